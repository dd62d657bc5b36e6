/*
 * Checks the text layer below the setup loader: SetupFormat works on plain strings, so no world,
 * chassis or file is needed. Find and Store take the whole text with a key and a section, and the
 * tests compare their results character by character. They have to agree on which line holds a
 * key, since a value stored on one line and read from another would be lost. Find returns the
 * value raw, with its spaces and carriage return, and the Try methods then deal with those when
 * parsing.
 */
using System.Numerics;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The setup file's text rules: finding, replacing and adding values, and the number, flag and vector formats.</summary>
public class SetupFormatTests
{
    /// <summary>
    /// Folds the lookup result and the value into one string, so a single expected column covers
    /// both. A failed lookup appears as "&lt;Absent&gt;" or "&lt;NoEquals&gt;", which can't be
    /// confused with the values used here.
    /// </summary>
    static string Value(string text, string key, string section)
    {
        var found = SetupFormat.Find(text, key, section, out var value);
        return found == SetupFormat.Lookup.Found ? value : "<" + found + ">";
    }

    [Fact]
    public void Values_written_into_an_empty_text_give_exact_bytes()
    {
        var text = SetupFormat.Store("", "maxPower", "250", "engine");
        Assert.Equal("[engine]\nmaxPower=250", text);
        text = SetupFormat.Store(text, "minRPM", "800", "engine");
        Assert.Equal("[engine]\nmaxPower=250\nminRPM=800", text);
        text = SetupFormat.Store(text, "weight", "1500", "body");
        // A new section is set off by one blank line, and the text never ends in a line break.
        Assert.Equal("[engine]\nmaxPower=250\nminRPM=800\n\n[body]\nweight=1500", text);
    }

    [Fact]
    public void A_replaced_value_keeps_its_comment_and_a_new_key_goes_before_the_blank_line()
    {
        const string text = "[engine]\nmaxPower=210 # stock\n\n[transmission]\ngears=5";
        // The value reaches from the equals sign to the #, including the space before it.
        // Replacing "210 " with "250" therefore joins the number to the comment.
        Assert.Equal("[engine]\nmaxPower=250# stock\n\n[transmission]\ngears=5", SetupFormat.Store(text, "maxPower", "250", "engine"));
        Assert.Equal("[engine]\nmaxPower=210 # stock\nminRPM=800\n\n[transmission]\ngears=5", SetupFormat.Store(text, "minRPM", "800", "engine"));
        Assert.Equal("[engine]\nmaxPower=210 # stock\n\n[transmission]\ngears=6", SetupFormat.Store(text, "gears", "6", "transmission"));
    }

    /// <summary>
    /// gear-ratio-10 and maxPowerRPM begin with the wanted key and stand before it, so a plain text
    /// search would stop at the wrong line. Spaces and a carriage return stay in the value.
    /// </summary>
    [Theory]
    [InlineData("[t]\ngear-ratio-10=9\ngear-ratio-1=2", "gear-ratio-1", "2")]
    [InlineData("[e]\nmaxPowerRPM=5000\nmaxPower=210", "maxPower", "210")]
    [InlineData("[b]\nweightRepartition=0.4\nweight=1500", "weight", "1500")]
    [InlineData("[w]\nrimRadius=0.2\nradius=0.4", "radius", "0.4")]
    [InlineData("[e]\nmaxPower= 210 # hand tuned\n", "maxPower", " 210 ")]
    [InlineData("[e]\nmaxPower=210\r\n", "maxPower", "210\r")]
    public void Keys_match_whole_words_and_values_end_at_the_comment(string text, string key, string value)
    {
        // The header is the first thing in each row, so the name lies between index 1 and the
        // bracket: "[t]" gives "t".
        var section = text[1..text.IndexOf(']')];
        Assert.Equal(value, Value(text, key, section));
    }

    [Theory]
    // A key missing from its own section is absent, never read from the next one.
    [InlineData("[suspensions-frontAxle]\ncamber=1\n\n[suspensions-rearAxle]\ncaster=3", "caster", "suspensions-frontAxle", "<Absent>")]
    // Commented-out lines are skipped, and the first live line counts.
    [InlineData("[e]\n#maxPower=100\nmaxPower=200", "maxPower", "e", "200")]
    [InlineData("[e]\n# maxPower=100\n  #  maxPower=150\nmaxPower=200\nmaxPower=300", "maxPower", "e", "200")]
    [InlineData("[e]\n# maxPower=100", "maxPower", "e", "<Absent>")]
    // Section names and keys match with their letter case.
    [InlineData("[Engine]\nmaxPower=100", "maxPower", "engine", "<Absent>")]
    [InlineData("[engine]\nMaxPower=100", "maxPower", "engine", "<Absent>")]
    [InlineData("[engine]\nmaxPower 100", "maxPower", "engine", "<NoEquals>")]
    // A key's name in another key's value is not that key.
    [InlineData("[engine]\nnote=maxPower\nmaxPower=300", "maxPower", "engine", "300")]
    [InlineData("[engine]\n  maxPower=300", "maxPower", "engine", "300")]
    public void A_key_is_read_from_its_own_section_and_first_live_line(string text, string key, string section, string value)
    {
        Assert.Equal(value, Value(text, key, section));
    }

    [Fact]
    public void A_saved_value_is_the_one_read_back_past_commented_lines()
    {
        // Three lines mention maxPower, but only the second is both live and in section e. Store
        // must choose the same line as Find, or the saved value would not be the one read back.
        const string text = "[e]\n#maxPower=100\nmaxPower=200\n\n[f]\nmaxPower=7";
        var saved = SetupFormat.Store(text, "maxPower", "250", "e");
        Assert.Equal("[e]\n#maxPower=100\nmaxPower=250\n\n[f]\nmaxPower=7", saved);
        Assert.Equal("250", Value(saved, "maxPower", "e"));
        // Added to its own section, not found in the next one.
        var added = SetupFormat.Store("[e]\nminRPM=1\n\n[f]\nmaxRPM=7", "maxRPM", "6000", "e");
        Assert.Equal("[e]\nminRPM=1\nmaxRPM=6000\n\n[f]\nmaxRPM=7", added);
    }

    /// <summary>
    /// Eight digits are too many for 12345678, so it is rounded and gets an exponent, while 1234567
    /// just fits. Small numbers switch to an exponent at 0.00001.
    /// </summary>
    [Theory]
    [InlineData(210f, "210")]
    [InlineData(0.25f, "0.25")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(-2.66f, "-2.66")]
    [InlineData(1234567f, "1234567")]
    public void Reals_are_written_with_seven_significant_digits(float value, string text)
    {
        Assert.Equal(text, SetupFormat.Real(value));
    }

    /// <summary>
    /// A comma counts as a thousands separator, so "1,500.5" is 1500.5. 1e40 is well formed but
    /// beyond the range of a float, so it is refused like Infinity.
    /// </summary>
    [Theory]
    [InlineData(" 210 ", true, 210f)]
    [InlineData("210\r", true, 210f)]
    [InlineData("-1.5e2", true, -150f)]
    [InlineData("1,500.5", true, 1500.5f)]
    [InlineData("+0.5", true, 0.5f)]
    [InlineData("", false, 0f)]
    [InlineData("12a", false, 0f)]
    [InlineData("1.2.3", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData("1e40", false, 0f)]
    public void Reals_read_in_the_invariant_culture_and_finite_only(string text, bool ok, float value)
    {
        Assert.Equal(ok, SetupFormat.TryReal(text, out var read));
        if (ok) Assert.Equal(value, read);
    }

    [Theory]
    [InlineData("True", true, true)]
    [InlineData(" false\r", true, false)]
    [InlineData("TRUE", true, true)]
    [InlineData("yes", false, false)]
    [InlineData("1", false, false)]
    public void Flags_read_in_any_letter_case(string text, bool ok, bool value)
    {
        Assert.Equal(ok, SetupFormat.TryFlag(text, out var read));
        // The value is compared on failure as well: a flag that can't be read must come out false.
        Assert.Equal(value, read);
    }

    /// <summary>
    /// Outer spaces and a carriage return are accepted, but a fourth number is an error rather than
    /// being dropped.
    /// </summary>
    [Theory]
    [InlineData("(0.00, 0.50, -1.20)", true)]
    [InlineData(" (1, 2, 3)\r", true)]
    [InlineData("(1, 2)", false)]
    [InlineData("(1, x, 3)", false)]
    [InlineData("(1, 2, 3, 4)", false)]
    public void Vectors_need_three_numbers(string text, bool ok)
    {
        Assert.Equal(ok, SetupFormat.TryVector(text, out _));
    }

    [Fact]
    public void Vectors_are_written_with_two_decimals()
    {
        // Two decimals are all that is kept, so 1.234 would be saved as 1.23 and read back that
        // way.
        Assert.Equal("(0.00, 0.50, -1.20)", SetupFormat.Vector(new Vector3(0f, 0.5f, -1.2f)));
    }

    /// <summary>
    /// A leading # doesn't make a row fail here, so leaving out commented rows is up to the code
    /// that picks the lines. A third number is ignored, unlike in a vector.
    /// </summary>
    [Theory]
    [InlineData("torque-curve=1000,150", true, 1000f, 150f)]
    [InlineData("#torque-curve=1000, 150 # idle", true, 1000f, 150f)]
    [InlineData("torque-curve=1000,150,9", true, 1000f, 150f)]
    [InlineData("torque-curve 1000,150", false, 0f, 0f)]
    [InlineData("torque-curve=1000", false, 0f, 0f)]
    [InlineData("torque-curve=1000,x", false, 0f, 0f)]
    public void Torque_rows_are_two_numbers_after_the_equals(string line, bool ok, float rpm, float torque)
    {
        Assert.Equal(ok, SetupFormat.TryTorqueRow(line, out var r, out var t));
        if (ok) Assert.Equal((rpm, torque), (r, t));
    }
}
