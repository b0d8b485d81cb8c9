/*
 * Checks what UISlotVar.Compile does with a slot's position and its source object. The slot number
 * is always written, but whether it goes into the shared variables or into the source's private
 * copies depends on whether the source carries a GenerateMe copier. The Source helper builds such
 * a source by instantiating a template.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Economy.Widgets;

public class UISlotVarTests
{
    /// <summary>A source card whose own copier cloned the "_" assets for it.</summary>
    private static (GameObject source, UISlotVar sourceSlot) Source(HeadlessHost host, IntegerVariable index, StringVariable name)
    {
        // The copies belong to the instance, so the returned slot no longer holds the variables
        // given to the template.
        var template = GameObject.CreateTemplate("Card");
        template.AddComponent<GenerateMe>();
        template.AddComponent<UISlotVar>(s => { s.index = index; s.sourceName = name; });
        var source = GameObject.Instantiate(template);
        return (source, source.GetComponent<UISlotVar>()!);
    }

    [Fact]
    public void A_slot_counts_from_one()
    {
        using var host = new HeadlessHost();
        var index = host.Assets.Int("_slotIndex");
        var name = host.Assets.String("_slotName", "none");
        var slot = new GameObject("slot").AddComponent<UISlotVar>(s => { s.index = index; s.sourceName = name; });
        // The position counts from zero and the stored number from one, so 4 is written as 5, here
        // into the original asset.
        slot.Compile(4, new GameObject("plain source"));
        Assert.Equal(5, index.Value);
        Assert.Equal("none", name.Value);                      // a source without a copier names nothing
    }

    [Fact]
    public void A_slot_shares_the_copies_of_a_source_with_a_copier()
    {
        using var host = new HeadlessHost();
        var index = host.Assets.Int("_slotIndex");
        var name = host.Assets.String("_slotName");
        var (source, sourceSlot) = Source(host, index, name);
        Assert.NotSame(index, sourceSlot.index);                // the source has its own copies

        // The slot starts with the original variables; Compile must swap them for the source's
        // copies before writing, or the values would land in the shared assets.
        var slot = new GameObject("slot").AddComponent<UISlotVar>(s => { s.index = index; s.sourceName = name; });
        slot.Compile(2, source);

        Assert.Same(sourceSlot.index, slot.index);
        Assert.Same(sourceSlot.sourceName, slot.sourceName);
        Assert.Equal(3, slot.index!.Value);
        Assert.Equal(source.Name, slot.sourceName!.Value);
        Assert.True(slot.GameObject.ActiveSelf);
        // The test adds no GenerateMe to the slot, so it gains one along the way, and that one is
        // marked external.
        Assert.True(slot.GetComponent<GenerateMe>()!.external);
    }
}
