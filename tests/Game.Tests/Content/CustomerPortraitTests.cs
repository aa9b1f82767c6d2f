/*
 * Checks the table of customer portraits: names are parsed into gender and number, looked up as
 * skins, and drawn through Portrait. The name tests feed the lookup with valid and invalid
 * strings, and the later ones compare the whole table with itself to show that no two customers
 * look alike. Drawing goes to a recording device, so pictures are compared as text and no screen
 * is needed.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;

namespace GhostHunt.Game.Tests.Content;

public class CustomerPortraitTests
{
    /// <summary>
    /// Yields men1 to men15 and woman1 to woman16, 31 names in all, which is the count the table
    /// test expects.
    /// </summary>
    public static TheoryData<string> SkinNames()
    {
        var data = new TheoryData<string>();
        for (int i = 1; i <= 15; i++) data.Add("men" + i);
        for (int i = 1; i <= 16; i++) data.Add("woman" + i);
        return data;
    }

    [Theory]
    [MemberData(nameof(SkinNames))]
    public void Every_customer_skin_name_parses_and_finds_its_own_skin(string name)
    {
        Assert.True(CustomerPortraits.TryParseName(name, out var gender, out int number));
        Assert.True(CustomerPortraits.TryGet(name, out var skin));
        Assert.Equal((name, gender, number), (skin.Name, skin.Gender, skin.Number));
        Assert.Equal(name.StartsWith("woman", StringComparison.Ordinal) ? PortraitGender.Female : PortraitGender.Male, gender);
        // Lookup ignores case, so "MEN1" must give a skin equal to that of "men1".
        Assert.True(CustomerPortraits.TryGet(name.ToUpperInvariant(), out var upper));
        Assert.Equal(skin, upper);
    }

    /// <summary>
    /// The cases cover an empty name, numbers outside each range, a leading zero, misspelt words,
    /// and a missing, negative or trailing part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("men0")]
    [InlineData("men16")]
    [InlineData("woman17")]
    [InlineData("men01")]
    [InlineData("man1")]
    [InlineData("women1")]
    [InlineData("men")]
    [InlineData("men-1")]
    [InlineData("men1x")]
    public void Other_names_are_not_skins(string name)
    {
        Assert.False(CustomerPortraits.TryParseName(name, out _, out _));
        Assert.False(CustomerPortraits.TryGet(name, out var skin));
        // A failed lookup still fills the out value with the neutral skin, so a caller can draw it
        // without a null check.
        Assert.Equal(PortraitSkins.Neutral, skin);
    }

    [Fact]
    public void Every_skin_is_a_different_person()
    {
        var all = CustomerPortraits.All;
        Assert.Equal(31, all.Count);
        // Name and number are left out on purpose. With them each tuple would be unique and the
        // comparison would prove nothing.
        var looks = all.Select(s => (s.Skin, s.Face, s.Hair, s.HairColor, s.Eyes, s.EyeColor, s.Mouth, s.Clothing, s.Accessory)).ToList();
        Assert.Equal(all.Count, looks.Distinct().Count());
        // no two people share hair style and hair colour and face: they read apart at a glance
        Assert.Equal(all.Count, all.Select(s => (s.Hair, s.HairColor, s.Face)).Distinct().Count());
        // nor the outfit colour within a gender
        Assert.All(all.GroupBy(s => s.Gender), g => Assert.Equal(g.Count(), g.Select(s => s.Clothing).Distinct().Count()));
        // Skin tones may repeat, but at least five different ones must occur among the 31.
        Assert.True(all.Select(s => s.Skin).Distinct().Count() >= 5);
    }

    [Fact]
    public void Registered_customers_draw_as_themselves_and_each_draws_differently()
    {
        // Registration comes before the first Portrait is made, so that the names below resolve to
        // customer skins.
        CustomerPortraits.Register();
        static string Draw(string name)
        {
            var portrait = new Portrait(name);
            Assert.True(portrait.isKnownSkin, name);
            var device = new RecordingGraphicsDevice();
            portrait.Draw(device, new Rect(0, 0, 100, 100), 0.5f, Color.white);
            // The trace holds kind, geometry and colour of the draw commands but not the name, so
            // equal traces mean equal pictures.
            return string.Join(";", device.Commands.Select(c => $"{c.kind} {c.rect} {c.a} {c.b} {c.c} {c.radius} {c.color}"));
        }
        var traces = CustomerPortraits.All.Select(s => Draw(s.Name)).ToList();
        Assert.Equal(traces.Count, traces.Distinct().Count());
        Assert.Equal(CustomerPortraits.TryGet("WOMAN12", out var skin) ? skin : default, new Portrait("WOMAN12").skin);
    }
}
