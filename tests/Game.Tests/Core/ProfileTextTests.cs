/*
 * Pins down the JSON text of a player profile in both directions: ProfileText.Write turns a record
 * into text, and TryRead turns text back into a record or reports an error. Exact strings are
 * compared for field order, number form and time stamps, since stored profiles depend on them.
 * Other tests read hand-written texts to fix what happens to missing, unknown, null and malformed
 * members. Time stamps carry the zone offset of the machine running the tests, so expected values
 * are computed with Offset.
 */
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

public class ProfileTextTests
{
    private static string Offset(DateTime local)
    {
        // The offset is looked up for the given date, not for today, because daylight saving can
        // change it. The custom TimeSpan format leaves out the sign, so it is put in front by
        // hand: minus three and a half hours becomes "-03:30".
        var o = TimeZoneInfo.Local.GetUtcOffset(local);
        return (o < TimeSpan.Zero ? "-" : "+") + o.ToString(@"hh\:mm");
    }

    [Fact]
    public void A_fresh_profile_is_written_compact_in_field_order_with_every_default()
    {
        var stamp = new DateTime(2024, 5, 6, 9, 29, 10, 500, DateTimeKind.Local);
        // Both stamps are set because a new record takes the current time, which no fixed text
        // could match.
        var p = new _Player { LastUpdateTime = stamp, UpdateAt = stamp };
        // Half a second is written as ".5": trailing zeros of the fraction are dropped.
        string s = "\"2024-05-06T09:29:10.5" + Offset(stamp) + "\"";
        string expected =
            "{\"Name\":\"Player\",\"Money\":100,\"Gold\":0,\"p1Index\":-1,\"p2Index\":1,\"p3Index\":2,\"p4Index\":3," +
            "\"p1WeaponLevel\":1,\"p2WeaponLevel\":1,\"p3WeaponLevel\":1,\"p4WeaponLevel\":1,\"catchedGhost\":0,\"gameLevel\":1," +
            "\"totalCatchedGhost\":0,\"p1Dedector\":0,\"scientistLevel\":0,\"tutorialLevel\":0,\"charging\":false,\"chargeRemaining\":0.0," +
            "\"p1Charged\":true,\"tapTutorial\":false,\"earnedMoneys\":[],\"LastUpdateTime\":" + s + ",\"UpdateAt\":" + s + "," +
            "\"getData\":{\"levelBag_1\":0,\"levelBag_2\":0,\"levelBag_3\":0,\"levelBag_4\":0,\"c1_paid\":0,\"c2_paid\":0,\"c3_paid\":0,\"c4_paid\":0," +
            "\"charg1_paid\":0,\"charg2_paid\":0,\"charg3_paid\":0,\"charg4_paid\":0,\"laboratory_paid\":0,\"c1_catched\":0,\"c2_catched\":0," +
            "\"c3_catched\":0,\"c4_catched\":0,\"researching\":0},\"getListData\":[],\"getSlotListData\":[]}";
        // The whole text is compared, so adding, renaming or reordering a field, or changing a
        // default, fails here.
        Assert.Equal(expected, ProfileText.Write(p));
    }

    [Fact]
    public void A_new_record_is_stamped_with_the_local_time_of_its_creation()
    {
        var before = DateTime.Now;
        var p = new _Player();
        Assert.Equal(DateTimeKind.Local, p.LastUpdateTime.Kind);
        // The creation time cannot be known exactly, so it is bracketed by clock readings taken
        // before and after.
        Assert.InRange(p.LastUpdateTime, before, DateTime.Now);
        Assert.Equal(p.LastUpdateTime.Kind, p.UpdateAt!.Value.Kind);
    }

    [Fact]
    public void Entries_nested_records_and_value_forms()
    {
        var p = new _Player
        {
            Name = "Jörg \"Ghost\" \\ 👻",
            chargeRemaining = 30f,
            UpdateAt = null,
            earnedMoneys = ["insta", "tube"],
        };
        p.getListData.Add(new ItemData { id = 12, uniqueName = "CAPSULE1_LVL2", researchTime = 90, researching = 1 });
        p.getSlotListData.Add(new SlotData { id = 9, slotName = "SLOT_LABORATORY", level = 1, paid = 40, charging = true });
        var text = ProfileText.Write(p);
        // Quotes and backslashes are escaped, while the umlaut and the emoji are written as they
        // are.
        Assert.StartsWith("{\"Name\":\"Jörg \\\"Ghost\\\" \\\\ 👻\",", text);
        Assert.Contains("\"chargeRemaining\":30.0,", text);
        Assert.Contains("\"earnedMoneys\":[\"insta\",\"tube\"],", text);
        Assert.Contains("\"UpdateAt\":null,", text);
        // Members left unset above, such as researched and capacity, are still written with their
        // defaults.
        Assert.EndsWith(
            "\"getListData\":[{\"id\":12,\"uniqueName\":\"CAPSULE1_LVL2\",\"researchTime\":90,\"researched\":0,\"researching\":1,\"level\":0}]," +
            "\"getSlotListData\":[{\"id\":9,\"slotName\":\"SLOT_LABORATORY\",\"paid\":40,\"level\":1,\"capacity\":0,\"charging\":true}]}", text);
    }

    /// <summary>
    /// Whole numbers keep ".0", and others use the short form that identifies the single: 419.98,
    /// not the longer digits the same value shows as a double.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(30f, "30.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(419.98f, "419.98")]
    [InlineData(-2.5f, "-2.5")]
    public void Floats_read_back_to_the_same_single_and_keep_a_decimal_place_when_whole(float value, string form)
    {
        var text = ProfileText.Write(new _Player { chargeRemaining = value });
        Assert.Contains("\"chargeRemaining\":" + form + ",", text);
        Assert.True(ProfileText.TryRead(text, out var back, out _));
        // No tolerance is given, so the value must survive writing and reading exactly.
        Assert.Equal(value, back!.chargeRemaining);
    }

    [Theory]
    [InlineData(500, 0)]        // .5
    [InlineData(0, 1234567)]    // seven fraction digits
    [InlineData(0, 0)]          // no fraction: no dot at all
    public void Writing_a_record_read_from_a_text_gives_back_the_same_text(int millis, int extraTicks)
    {
        // A tick is 100 ns, so 1234567 ticks are 0.1234567 s, which needs all seven fraction
        // digits.
        var stamp = new DateTime(2023, 11, 2, 9, 29, 10, millis, DateTimeKind.Local).AddTicks(extraTicks);
        var text = ProfileText.Write(new _Player { LastUpdateTime = stamp, UpdateAt = stamp, Money = 12345 });
        string expectedStamp = "2023-11-02T09:29:10" + (millis > 0 ? ".5" : extraTicks > 0 ? ".1234567" : "") + Offset(stamp);
        Assert.Contains("\"LastUpdateTime\":\"" + expectedStamp + "\"", text);
        Assert.True(ProfileText.TryRead(text, out var back, out _));
        // Comparing the second text with the first covers all written members at once, including
        // the offset and fraction of the stamps.
        Assert.Equal(text, ProfileText.Write(back!));
    }

    [Fact]
    public void A_stamp_from_a_device_in_another_zone_is_read_with_its_zone()
    {
        const string text = "{\"LastUpdateTime\":\"2024-03-01T09:29:10.5+03:00\",\"UpdateAt\":\"2024-03-01T06:29:10Z\"}";
        Assert.True(ProfileText.TryRead(text, out var back, out _));
        // Compared in UTC so that the result does not depend on the test machine's zone:
        // 09:29:10.5 at +03:00 is 06:29:10.5 UTC.
        Assert.Equal(new DateTime(2024, 3, 1, 6, 29, 10, 500, DateTimeKind.Utc), back!.LastUpdateTime.ToUniversalTime());
        Assert.Equal(new DateTime(2024, 3, 1, 6, 29, 10, DateTimeKind.Utc), back.UpdateAt!.Value.ToUniversalTime());
    }

    [Fact]
    public void Missing_members_keep_the_record_defaults_and_unknown_members_are_ignored()
    {
        // Unknown members appear at two depths, a nested object at the top and a flag inside a
        // slot entry. Both must be passed over without disturbing the members around them.
        const string text = "{\"Money\":7,\"p1Index\":2,\"futureField\":{\"a\":[1,2]},\"getSlotListData\":[{\"id\":1,\"slotName\":\"SLOT_CAPSULE1\",\"level\":2,\"shiny\":true}]}";
        Assert.True(ProfileText.TryRead(text, out var p, out _));
        Assert.Equal(7, p!.Money);
        Assert.Equal(2, p.p1Index);
        Assert.False(p.tapTutorial);
        Assert.True(p.p1Charged);
        Assert.Equal(1, p.p2Index); // the constructor's default, not a starting profile's
        Assert.Equal(1, p.gameLevel);
        Assert.NotNull(p.getData);
        Assert.Empty(p.getListData);
        Assert.Equal(2, Assert.Single(p.getSlotListData).level);
    }

    [Fact]
    public void Null_members_set_null_and_the_literal_null_yields_no_record()
    {
        // An explicit null differs from a missing member: it overwrites the default, so code using
        // a read profile can meet a null name, list or getData.
        Assert.True(ProfileText.TryRead("{\"Name\":null,\"earnedMoneys\":null,\"getData\":null}", out var p, out _));
        Assert.Null(p!.Name);
        Assert.Null(p.earnedMoneys);
        Assert.Null(p.getData);
        // Success with a null record is possible, so a true result alone does not mean there is a
        // profile to use.
        Assert.True(ProfileText.TryRead("null", out var none, out _));
        Assert.Null(none);
    }

    /// <summary>
    /// The rows are a cut-off text, plain words, an array, a word for a number, a number above the
    /// int limit of 2147483647, a second object after the first, and null for an int member.
    /// </summary>
    [Theory]
    [InlineData("{\"Money\":")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Money\":\"lots\"}")]
    [InlineData("{\"Money\":3000000000}")]
    [InlineData("{\"Money\":1}{\"Money\":2}")]
    [InlineData("{\"p1Index\":null}")]
    public void Texts_that_are_no_profile_are_reported(string text)
    {
        Assert.False(ProfileText.TryRead(text, out var p, out var error));
        Assert.Null(p);
        Assert.NotEmpty(error);
    }
}
