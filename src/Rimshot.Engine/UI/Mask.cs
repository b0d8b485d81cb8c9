namespace Rimshot.Engine;

/// <summary>A <see cref="RectMask"/> whose own graphic can be hidden while it still clips.</summary>
public sealed class Mask : RectMask
{
    [SerializeField] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic { get => _showMaskGraphic; set => _showMaskGraphic = value; }
}
