using Rimshot.Engine;

/// <summary>
/// Swaps the court's decorative set-ups: the default one (number −1) or one of the variants under
/// <see cref="variantsParent"/>. The choice is stored under "Level_Variant". D / A step forward / back.
/// </summary>
public class LevelVariantSwitcher : Component
{
    public const string VariantKey = "Level_Variant";

    public Transform? variantsParent;
    public LevelVariant? defaultLevel;
    public LevelVariant[] variants = [];
    public int currentVariant = -1;

    private readonly List<LevelVariant> _found = new();

    protected override void OnEnable()
    {
        currentVariant = GamePrefs.Store.GetInt(VariantKey, -1);
        CollectVariants();
        SwitchTo(currentVariant);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.D)) NextVariant();
        if (Input.GetKeyDown(Key.A)) PreviousVariant();
    }

    /// <summary>Every variant under the parent, inactive ones included, in hierarchy order.</summary>
    public void CollectVariants()
    {
        _found.Clear();
        if (variantsParent is not null) variantsParent.GameObject.CollectInChildren(_found, includeInactive: true);
        variants = _found.ToArray();
    }

    /// <summary>Shows the set-up <paramref name="number"/> (−1 = the default) and stores the choice.</summary>
    public void SwitchTo(int number)
    {
        if (number < -1 || number >= variants.Length)
        {
            // A stored number from a court with more variants would hide every set-up.
            DLog.Error($"[LevelVariantSwitcher] no variant {number} among {variants.Length}; showing the default",
                DLog.Level.Normal, this, "VARIANT");
            number = -1;
        }
        currentVariant = number;
        bool showDefault = number == -1;
        for (int i = 0; i < variants.Length; i++)
        {
            var v = variants[i];
            if (v is null) continue;
            bool on = i == number;
            if (on && v.useDefaultScene) showDefault = true;
            v.GameObject.SetActive(on);
        }
        defaultLevel?.GameObject.SetActive(showDefault);
        GamePrefs.Store.SetInt(VariantKey, number);
        GamePrefs.Store.Flush();
    }

    public void NextVariant()
    {
        int n = currentVariant + 1;
        SwitchTo(n >= variants.Length ? -1 : n);
    }

    public void PreviousVariant()
    {
        int n = currentVariant - 1;
        SwitchTo(n < -1 ? variants.Length - 1 : n);
    }

    /// <summary>Forgets the choice without switching.</summary>
    public void ResetVariant()
    {
        currentVariant = -1;
        GamePrefs.Store.SetInt(VariantKey, -1);
    }

    public int GetVariantN() => GamePrefs.Store.GetInt(VariantKey, -1);

    /// <summary>The stored variant, or null for the default set-up or a number outside the list.</summary>
    public LevelVariant? GetVariant()
    {
        if (variants.Length == 0) CollectVariants();
        int n = GetVariantN();
        return n >= 0 && n < variants.Length ? variants[n] : null;
    }

    /// <summary>True re-applies the current set-up; false hides the back object of every set-up.</summary>
    public void DisableBack(bool active)
    {
        if (active)
        {
            SwitchTo(currentVariant);
            return;
        }
        defaultLevel?.back?.SetActive(false);
        foreach (var v in variants) v?.back?.SetActive(false);
    }
}
