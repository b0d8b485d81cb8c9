/*
 * Tests a picker that gives a person a name and a flag and shows both on two label sets. Build
 * fills the picker from the content tables, and the tests then compare the labels with the indices
 * and values that the picker remembers. A name comes either from the table or is made up as
 * "Player" and a number, and IsGenerated recognises the second form. The tests on shares and
 * independence draw thousands of times under a fixed seed and accept a band around the expected
 * share.
 */
using System.Globalization;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Xunit;

namespace Rimshot.Tests.Presentation;

public class NameFlagPickerTests
{
    /// <summary>
    /// Needs a host to exist already, because the flags are looked up through GameHost.Current. The
    /// two label sets are returned loose: they reach the picker only as arguments of its calls.
    /// </summary>
    private static (NameFlagPicker picker, Symbols label, Symbols twin) Build()
    {
        var manager = new GameObject("Manager");
        var picker = manager.AddComponent<NameFlagPicker>(p =>
        {
            p.names = Nicknames.Build();
            p.flags = Flags.For(GameHost.Current!);
        });
        var label = new GameObject("Symbols").AddComponent<Symbols>();
        var twin = new GameObject("SymbolsVision").AddComponent<Symbols>();
        return (picker, label, twin);
    }

    /// <summary>
    /// Accepts "Player" followed by plain decimal digits without a leading zero: "Player0" gives 0,
    /// while "Player" and "Player07" are refused and leave number at -1. NumberStyles.None also
    /// refuses signs and spaces, and a number too large for an int makes TryParse return false.
    /// </summary>
    private static bool IsGenerated(string name, out int number)
    {
        number = -1;
        if (!name.StartsWith("Player", StringComparison.Ordinal)) return false;
        string digits = name["Player".Length..];
        if (digits.Length == 0 || (digits.Length > 1 && digits[0] == '0')) return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    [Fact]
    public void The_tables_hold_189_names_and_at_least_24_flags()
    {
        using var host = PresentationHost.Create();
        var (picker, _, _) = Build();
        Assert.Equal(189, picker.names.Length);
        Assert.All(picker.names, n => Assert.InRange(n.Length, 3, 12));
        Assert.True(picker.flags.Length >= 24);
        Assert.Equal(Flags.Count, picker.flags.Length);
    }

    [Fact]
    public void About_half_the_names_are_generated_and_both_label_sets_show_the_choice()
    {
        using var host = PresentationHost.Create(seed: 21);
        var (picker, label, twin) = Build();
        const int draws = 4000;
        int generated = 0;
        var numbers = new HashSet<int>();
        for (int k = 0; k < draws; k++)
        {
            picker.SetPersonRandom(label, twin);
            string name = picker.GetLastName()!;
            Assert.Equal(name, label.Nickname);
            Assert.Equal(name, twin.Nickname);
            Assert.Same(picker.GetLastFlagIcon(), label.flag);
            Assert.Same(label.flag, twin.flag);
            Assert.Same(picker.flags[picker.lastIconID], label.flag);
            // The form alone does not decide, since a table entry could look the same; a name
            // found in the table is checked against lastNameID instead.
            if (IsGenerated(name, out int number) && !picker.names.Contains(name))
            {
                generated++;
                Assert.InRange(number, 0, NameFlagPicker.GeneratedMax);
                numbers.Add(number);
            }
            else Assert.Equal(picker.names[picker.lastNameID], name);
        }
        // For a fair half, the standard deviation of the share over 4000 draws is about 0.008, so
        // the band of 0.04 on each side is some five deviations wide.
        Assert.InRange(generated / (double)draws, 0.46, 0.54);
        // At about 2000 generated names this asks for more than 1800 different numbers, which a
        // small range of numbers could not supply.
        Assert.True(numbers.Count > generated * 0.9, "generated numbers should rarely repeat");
    }

    [Fact]
    public void Name_and_flag_are_drawn_independently()
    {
        using var host = PresentationHost.Create(seed: 5);
        var (picker, label, twin) = Build();
        int nNames = picker.names.Length, nFlags = picker.flags.Length;
        const int draws = 20000;
        // Joint counts of (name half, flag half) against the product of the marginals.
        var joint = new int[2, 2];
        var flagSeen = new int[nFlags];
        for (int k = 0; k < draws; k++)
        {
            picker.SetPersonRandom(label, twin);
            // Splits the tables by index: with 189 names, indices below 94 fall in half 0 and the
            // others in half 1. The halves may be uneven, because the check below uses the shares
            // that were measured.
            int a = picker.lastNameID < nNames / 2 ? 0 : 1;
            int b = picker.lastIconID < nFlags / 2 ? 0 : 1;
            joint[a, b]++;
            flagSeen[picker.lastIconID]++;
        }
        for (int a = 0; a < 2; a++)
        for (int b = 0; b < 2; b++)
        {
            // Independent draws make the joint share the product of the row and column shares. If
            // both are 0.5, the product is 0.25 and the cell must lie between 0.235 and 0.265.
            double pa = (joint[a, 0] + joint[a, 1]) / (double)draws;
            double pb = (joint[0, b] + joint[1, b]) / (double)draws;
            Assert.InRange(joint[a, b] / (double)draws, pa * pb - 0.015, pa * pb + 0.015);
        }
        // The division is done in integers before the factor applies: 24 flags would give 833
        // draws for each, and a band from 666.4 to 999.6.
        Assert.All(flagSeen, c => Assert.InRange(c, draws / nFlags * 0.8, draws / nFlags * 1.2));
    }

    [Fact]
    public void A_set_person_remembers_the_indices_and_set_name_keeps_the_flags()
    {
        using var host = PresentationHost.Create();
        var (picker, label, twin) = Build();
        picker.SetPerson(3, 7, label, twin);
        Assert.Equal(3, picker.lastNameID);
        Assert.Equal(7, picker.lastIconID);
        Assert.Same(picker.flags[7], picker.GetLastFlagIcon());
        // A free text replaces the name on both label sets, while the flag from index 7 must stay.
        picker.SetName("Debug Name", label, twin);
        Assert.Equal("Debug Name", label.Nickname);
        Assert.Equal("Debug Name", twin.Nickname);
        Assert.Same(picker.flags[7], label.flag);
        Assert.Same(picker.flags[7], twin.flag);
    }

    /// <summary>
    /// The name table has 189 entries, so -1 and 189 are the nearest indices outside it.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(189, 999)]
    public void Indices_outside_the_tables_give_a_generated_name_and_no_flag(int nameIndex, int flagIndex)
    {
        using var host = PresentationHost.Create();
        var (picker, label, twin) = Build();
        // Repeated because the number in the name is drawn anew, and every draw must have the
        // generated form.
        for (int k = 0; k < 20; k++)
        {
            picker.SetPerson(nameIndex, flagIndex, label, twin);
            Assert.True(IsGenerated(label.Nickname, out _));
            Assert.Null(label.flag);
            Assert.Null(picker.GetLastFlagIcon());
        }
    }

    [Fact]
    public void A_missing_label_set_is_skipped()
    {
        using var host = PresentationHost.Create();
        var (picker, label, _) = Build();
        // The null stands for the second label set; the first must still get its name.
        picker.SetPersonRandom(label, null);
        Assert.Equal(picker.GetLastName(), label.Nickname);
    }
}
