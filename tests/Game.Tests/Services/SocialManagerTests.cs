/*
 * Drives the social manager's cloud loading and saving against the local game services, with the
 * save keeper and message popup beside it. The constructor builds these and steps once, so tests
 * begin signed in with 100 Money. Read tests put a file in the cloud, call Fetch, let time pass
 * with Settle and check the collected answers, popup text and stored profile. Write tests mark the
 * cloud as read first, because saves are held back until then. Failures and delays are set
 * separately for sign-in, listing, open, read and write.
 */
using System.Text;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Services;

public class SocialManagerTests : ServiceTest
{
    private readonly SaveManager _keeper;
    private readonly SDKManager _popup;
    private readonly SocialManager _social;
    private readonly List<bool> _answers = new();

    public SocialManagerTests()
    {
        _keeper = MakeKeeper();
        // Has to come before the popup, whose creation requests the sign-in through the social
        // manager.
        _social = Make<SocialManager>();
        _popup = MakePopup();
        host.Step(); // starts run; the popup's sign-in is answered
    }

    /// <summary>
    /// Amounts used with this differ from the local profile's 100, so the keeper's Money tells
    /// whether the cloud copy was taken.
    /// </summary>
    private static string CloudText(int money = 555, int p1Index = 2)
    {
        var p = TestProfiles.Starting();
        p.Money = money;
        p.p1Index = p1Index;
        return ProfileText.Write(p);
    }

    /// <summary>
    /// Writes straight into the cloud folder, past the manager and its write rules. GameData is the
    /// one name the manager loads.
    /// </summary>
    private static void PutCloud(string text, string name = "GameData") => LocalGameServices.PutCloudFile(name, Encoding.UTF8.GetBytes(text));

    private static string? CloudFile(string name = "GameData") => LocalGameServices.ReadCloudFile(name) is { } b ? Encoding.UTF8.GetString(b) : null;

    /// <summary>
    /// Answers are added to a list, so comparing it with a single value also proves that the
    /// callback ran exactly once.
    /// </summary>
    private void Fetch() => _social.FetchCloudData(_answers.Add);

    /// <summary>Long enough for a sign-in, the 2 s wait after it, and every answer.</summary>
    private void Settle(float seconds = 3f) => host.StepSeconds(seconds);

    [Fact]
    public void The_popups_sign_in_at_creation_signs_the_local_account_in()
    {
        Assert.Equal(1, Cloud.signInRequests);
        Assert.True(SocialManager.SignedIn);
        Assert.True(Cloud.isRuntimeActivated);
    }

    [Fact]
    public void Offline_the_fetch_answers_false_at_once_and_says_so()
    {
        Application.internetReachability = NetworkReachability.NotReachable;
        Fetch();
        Assert.Equal([false], _answers);
        Assert.Equal("NoInternet", _popup.message);
        Assert.True(_popup.isShowingMessage);
        Assert.Equal(0, Cloud.listing.requests);
        // Lets time pass to show that no second answer follows the immediate one.
        Settle();
        Assert.Equal([false], _answers);
    }

    [Fact]
    public void A_successful_read_stores_the_profile_before_it_answers_true()
    {
        PutCloud(CloudText(money: 555));
        string? storedAtAnswer = null;
        int moneyAtAnswer = 0;
        // The stored text and the Money are captured inside the callback, because checks made
        // after Settle could not tell whether saving came before the answer.
        _social.FetchCloudData(ok =>
        {
            _answers.Add(ok);
            storedAtAnswer = StoredProfile();
            moneyAtAnswer = SaveManager.ins!.player.Money;
        });
        Settle();
        Assert.Equal([true], _answers);
        Assert.Equal(555, moneyAtAnswer);
        Assert.Contains("\"Money\":555", storedAtAnswer);
        Assert.True(SocialManager.CloudWasRead);
        Assert.False(_popup.isShowingMessage);
    }

    [Fact]
    public void Not_signed_in_the_fetch_signs_in_and_lists_two_seconds_later()
    {
        PutCloud(CloudText(money: 321));
        Cloud.SetSignedIn(false);
        Fetch();
        // Enough for the sign-in to answer; the two-second wait starts there, and 1.9 s and 2.1 s
        // enclose its end.
        host.Step(2);
        Assert.True(Logged("User logged in successfully."));
        Assert.Equal(0, Cloud.listing.requests);
        host.StepSeconds(1.9f);
        Assert.Equal(0, Cloud.listing.requests);
        host.StepSeconds(0.2f);
        Assert.Equal(1, Cloud.listing.requests);
        Settle();
        Assert.Equal([true], _answers);
        Assert.Equal(321, _keeper.player.Money);
    }

    [Fact]
    public void A_failed_sign_in_answers_false_once_and_asks_to_try_again()
    {
        Cloud.SetSignedIn(false);
        Cloud.signIn.mode = StandInMode.Fail;
        Fetch();
        Settle();
        Assert.Equal([false], _answers);
        Assert.True(Logged("User login failed."));
        // The popup joins two text keys with a space, as no language table is loaded here to
        // translate them.
        Assert.Equal("CloudLoadFail PleaseTryAgain", _popup.message);
    }

    [Fact]
    [ExpectLog("Game services are not available")]
    public void A_package_that_throws_on_sign_in_answers_false_and_shows_nothing()
    {
        Cloud.SetSignedIn(false);
        Cloud.signIn.mode = StandInMode.Unavailable;
        Fetch();
        // Checked without a step: the exception comes out of the sign-in call itself and is turned
        // into an answer before Fetch returns.
        Assert.Equal([false], _answers);
        Assert.Equal(1, Log.Count(LogLevel.Error, LocalGameServices.NotAvailable));
        Assert.False(_popup.isShowingMessage);
    }

    [Fact]
    public void Two_listing_errors_in_a_row_are_retried_once_then_answer_false_with_the_second_text()
    {
        // Once queues one-time outcomes used in order. The first fetch uses both, its first try
        // and its single retry, which makes two requests.
        Cloud.listing.Once(StandInMode.Fail, "first error").Once(StandInMode.Fail, "second error");
        Fetch();
        Settle();
        Assert.Equal([false], _answers);
        Assert.Equal(2, Cloud.listing.requests);
        Assert.Equal("second error", _popup.message);

        // the one retry is spent for the run: a later listing error answers at once
        Cloud.listing.Once(StandInMode.Fail, "third error");
        PutCloud(CloudText());
        Fetch();
        Settle();
        Assert.Equal([false, false], _answers);
        Assert.Equal(3, Cloud.listing.requests);
        Assert.Equal("third error", _popup.message);
    }

    /// <summary>
    /// An error cured by the retry stays hidden from the player: no popup, and the answer is true.
    /// </summary>
    [Fact]
    public void One_listing_error_then_a_good_listing_reads_the_cloud_copy()
    {
        PutCloud(CloudText(money: 999));
        Cloud.listing.Once(StandInMode.Fail, "flaky");
        Fetch();
        Settle();
        Assert.Equal([true], _answers);
        Assert.Equal(999, _keeper.player.Money);
        Assert.False(_popup.isShowingMessage);
    }

    /// <summary>
    /// False here means that there was nothing to load, not that reading failed. The listing proved
    /// that no cloud copy exists, so counting it as read lets later writes through.
    /// </summary>
    [Fact]
    public void Saved_games_without_GameData_answer_false_silently_and_count_as_read()
    {
        PutCloud(CloudText(), "OtherGame");
        Fetch();
        Settle();
        Assert.Equal([false], _answers);
        Assert.False(_popup.isShowingMessage);
        Assert.True(SocialManager.CloudWasRead);
        Assert.Equal(100, _keeper.player.Money);
    }

    [Fact]
    public void Copies_of_GameData_are_all_logged_and_the_first_is_read()
    {
        var when = new DateTime(2026, 3, 5, 10, 0, 0, DateTimeKind.Local);
        Cloud.AddHeldGame("GameData", Encoding.UTF8.GetBytes(CloudText(money: 111)), when);
        PutCloud(CloudText(money: 222));
        // Dates the file holding 222 a day before the held copy holding 111, so the two GameData
        // entries can be told apart in the log.
        System.IO.File.SetLastWriteTime(System.IO.Path.Combine(LocalGameServices.CloudFolder, "GameData.sav"), when.AddDays(-1));
        PutCloud(CloudText(), "Zeta");
        Fetch();
        Settle();
        Assert.Equal([true], _answers);
        Assert.Equal(111, _keeper.player.Money);
        Assert.Equal(2, Log.Entries.Count(e => e.Message.StartsWith("GameData-", StringComparison.Ordinal)));
        Assert.True(Logged("GameData-" + when.ToShortDateString()));
        Assert.Single(Log.Entries, e => e.Message.StartsWith("Zeta-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Zero bytes count as a failed read, not as a new profile; with no further detail to add, the
    /// text ends right after the colon.
    /// </summary>
    [Fact]
    public void An_empty_saved_game_answers_false_with_the_read_failure_text()
    {
        LocalGameServices.PutCloudFile("GameData", Array.Empty<byte>());
        Fetch();
        Settle();
        Assert.Equal([false], _answers);
        Assert.Equal("Reading saved game data failed with error: ", _popup.message);
    }

    /// <summary>
    /// Three ways to be refused: text that does not parse, a parsed profile with a negative amount,
    /// and JSON null. In none of them may the cloud count as read, since the next save would then
    /// replace a copy nobody could load.
    /// </summary>
    [Theory]
    [InlineData("this is not a profile")]
    [InlineData("{\"Money\":-5}")]
    [InlineData("null")]
    [ExpectLog("The cloud profile ")]
    public void A_cloud_text_the_keeper_refuses_answers_false_and_keeps_the_local_profile(string text)
    {
        PutCloud(text);
        Fetch();
        Settle();
        Assert.Equal([false], _answers);
        Assert.Equal(100, _keeper.player.Money);
        Assert.Null(StoredProfile());
        Assert.False(SocialManager.CloudWasRead);
        Assert.StartsWith("Reading saved game data failed with error: ", _popup.message);
    }

    [Fact]
    public void An_open_failure_answers_false_with_its_text()
    {
        PutCloud(CloudText());
        Cloud.open.Once(StandInMode.Fail, "disk on fire");
        Fetch();
        Settle();
        Assert.Equal([false], _answers);
        Assert.Equal("Open saved game failed with error: disk on fire", _popup.message);
    }

    /// <summary>
    /// The service steps of a fetch in the order they happen; the test below silences one of them
    /// per run.
    /// </summary>
    public static TheoryData<string> SilentPackages => new() { "sign-in", "listing", "open", "read" };

    [Theory]
    [MemberData(nameof(SilentPackages))]
    public void A_fetch_that_never_hears_back_fails_after_twenty_seconds_once(string step)
    {
        PutCloud(CloudText(money: 777));
        if (step == "sign-in") Cloud.SetSignedIn(false);
        var control = step switch { "sign-in" => Cloud.signIn, "listing" => Cloud.listing, "open" => Cloud.open, _ => Cloud.read };
        // Late answers after 25 s, beyond the fetch's limit of 20 s, so the limit ends the fetch
        // first and the real answer still arrives afterwards.
        control.mode = StandInMode.Late;
        control.lateSeconds = 25f;
        Fetch();
        // 19.5 s and then 20.5 s enclose the limit.
        host.StepSeconds(19.5f);
        Assert.Empty(_answers);
        host.StepSeconds(1f);
        Assert.Equal([false], _answers);
        Assert.Equal("CloudLoadFail PleaseTryAgain", _popup.message);

        // the late answer, and the sign-in that may follow it, change nothing
        control.mode = StandInMode.Succeed;
        // Reaches 30.5 s, past the late answer at about 25 s and past the two-second wait that
        // follows a late sign-in. The cloud's 777 must not reach the keeper after the caller was
        // told false.
        host.StepSeconds(10f);
        Assert.Equal([false], _answers);
        Assert.Equal(100, _keeper.player.Money);
        Assert.Null(StoredProfile());
    }

    [Fact]
    public void A_sign_in_with_no_fetch_waiting_does_nothing()
    {
        Cloud.SetSignedIn(false);
        // Signs in for its own sake: without a waiting fetch, the success must not start a
        // listing.
        _social.LoginGameServices();
        Settle();
        Assert.True(SocialManager.SignedIn);
        Assert.Equal(0, Cloud.listing.requests);

        // a fetch that ended releases its handlers: a later sign-in event lists nothing
        Cloud.SetSignedIn(false);
        Cloud.signIn.mode = StandInMode.Fail;
        Fetch();
        Settle();
        Cloud.signIn.mode = StandInMode.Succeed;
        // Signs in at the service directly, so only a handler left over from the failed fetch
        // could start a listing.
        Cloud.Authenticate();
        Settle();
        Assert.Equal([false], _answers);
        Assert.Equal(0, Cloud.listing.requests);
    }

    /// <summary>
    /// The second caller joins the running fetch: both callbacks get the one result, from a single
    /// listing request.
    /// </summary>
    [Fact]
    public void A_second_fetch_while_one_runs_shares_its_answer()
    {
        PutCloud(CloudText(money: 42));
        var second = new List<bool>();
        Fetch();
        _social.FetchCloudData(second.Add);
        Settle();
        Assert.Equal([true], _answers);
        Assert.Equal([true], second);
        Assert.Equal(1, Cloud.listing.requests);
    }

    /// <summary>
    /// An exception from the caller must not lead to a second answer, such as a false after the
    /// true, and it is logged instead of being lost.
    /// </summary>
    [Fact]
    [ExpectLog("caller broke")]
    public void A_callback_that_throws_is_answered_once_and_logged()
    {
        PutCloud(CloudText());
        int calls = 0;
        _social.FetchCloudData(_ => { calls++; throw new InvalidOperationException("caller broke"); });
        Settle();
        Assert.Equal(1, calls);
        Assert.True(Log.Contains("caller broke", LogLevel.Exception));
    }

    // ---------------- writing ----------------

    private void MarkRead() => Preferences.SetInt(SocialManager.CloudReadKey, 1);

    [Fact]
    public void A_write_while_signed_out_writes_and_logs_nothing()
    {
        // Rules out the hold on unread copies, so that being signed out is the only reason left
        // for not writing.
        MarkRead();
        Cloud.SetSignedIn(false);
        _social.SaveGameManuel(CloudText());
        Settle();
        Assert.Null(CloudFile());
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("SaveGame", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_stores_the_text_as_utf8_and_logs_its_steps()
    {
        MarkRead();
        var text = CloudText(money: 8);
        _social.SaveGameManuel(text);
        // Logged during the call, before the service has answered anything, hence the check before
        // Settle.
        Assert.Single(Log.Entries, e => e.Message.StartsWith("SaveGame at: ", StringComparison.Ordinal));
        Settle();
        Assert.Equal(text, CloudFile());
        Assert.True(Logged("The data of saved game 'GameData' was updated successfully."));

        // the opened game is kept and used again
        int opens = Cloud.open.requests;
        // An unchanged open count proves that the second save wrote through the game opened by the
        // first.
        _social.SaveGameManuel(CloudText(money: 9));
        Settle();
        Assert.Equal(opens, Cloud.open.requests);
        Assert.Contains("\"Money\":9", CloudFile());
    }

    [Fact]
    public void Write_failures_are_only_logged()
    {
        MarkRead();
        PutCloud("old copy");
        // The first save fails at opening and the second, which opens normally, fails at writing.
        // Each has its own log text, and the old file must survive both.
        Cloud.open.Once(StandInMode.Fail, "no space");
        _social.SaveGameManuel(CloudText());
        Settle();
        Assert.True(Logged("Couldn't write saved game data because it's failed to open with error: no space"));
        Cloud.write.Once(StandInMode.Fail, "quota");
        _social.SaveGameManuel(CloudText());
        Settle();
        Assert.True(Logged("Save game data failed with error: quota"));
        Assert.Equal("old copy", CloudFile());
        Assert.False(_popup.isShowingMessage);
    }

    [Fact]
    public void Writes_go_one_at_a_time_and_only_the_newest_waiting_text_is_written()
    {
        MarkRead();
        Cloud.write.mode = StandInMode.Late;
        Cloud.write.lateSeconds = 1f;
        _social.SaveGameManuel(CloudText(money: 1));
        // Gives the game time to open, so the first write is already under way when the next two
        // texts arrive.
        host.Step(3);
        _social.SaveGameManuel(CloudText(money: 2));
        _social.SaveGameManuel(CloudText(money: 3));
        Assert.Equal(1, Cloud.write.requests);
        // The write of 1 ends after a second. Of the waiting texts, 3 has replaced 2, so just two
        // writes are done in total and 2 never reaches the cloud.
        host.StepSeconds(1.2f);
        Assert.Contains("\"Money\":1", CloudFile());
        Assert.True(_social.IsWriting);
        host.StepSeconds(1.5f);
        Assert.Equal(2, Cloud.writesDone);
        Assert.Contains("\"Money\":3", CloudFile());
        Assert.False(_social.IsWriting);
    }

    [Fact]
    public void A_write_that_never_ends_lets_the_next_one_go_after_twenty_seconds()
    {
        MarkRead();
        // This write gets no answer at all. Without the 20 s limit it would hold the queue for
        // good, and the waiting text would never go out.
        Cloud.write.Once(StandInMode.Never);
        _social.SaveGameManuel(CloudText(money: 1));
        host.Step(3);
        _social.SaveGameManuel(CloudText(money: 2));
        host.StepSeconds(21f);
        Assert.Contains("\"Money\":2", CloudFile());
    }

    [Fact]
    public void A_write_given_up_that_lands_late_over_a_newer_one_is_followed_by_the_newest_text()
    {
        MarkRead();
        // The delay matters only for the one Late outcome queued next; the later writes end
        // normally.
        Cloud.write.lateSeconds = 25f;
        Cloud.write.Once(StandInMode.Late);
        _social.SaveGameManuel(CloudText(money: 1));
        host.Step(3);
        _social.SaveGameManuel(CloudText(money: 2));
        host.StepSeconds(21f);
        // the first was given up at 20 s and the newer one went
        Assert.Contains("\"Money\":2", CloudFile());
        Assert.Equal(1, Cloud.writesDone);

        _social.SaveGameManuel(CloudText(money: 3));
        host.StepSeconds(6f);
        // the first landed at 25 s, over the newer texts, and the newest followed it
        Assert.Equal(4, Cloud.writesDone);
        Assert.Contains("\"Money\":3", CloudFile());
        Assert.True(Logged("A cloud write given up earlier has landed late; the newest profile is written again"));
        Assert.False(_social.IsWriting);
    }

    /// <summary>
    /// Text 1 is given up at 20 s and lands at 25 s, but nothing newer exists, so the cloud is
    /// already right and a second write would be needless.
    /// </summary>
    [Fact]
    public void A_write_given_up_that_lands_late_as_the_newest_text_is_left_alone()
    {
        MarkRead();
        Cloud.write.lateSeconds = 25f;
        Cloud.write.Once(StandInMode.Late);
        _social.SaveGameManuel(CloudText(money: 1));
        host.StepSeconds(27f);
        Assert.Equal(1, Cloud.writesDone);
        Assert.Contains("\"Money\":1", CloudFile());
    }

    [Fact]
    public void Writes_are_held_back_until_the_cloud_copy_has_been_read_once()
    {
        // The cloud holds far more than the local 100. Writing before a read would destroy that
        // progress, so the text is kept back and 5000 stays.
        PutCloud(CloudText(money: 5000));
        _social.SaveGameManuel(CloudText(money: 100));
        Settle();
        Assert.Contains("\"Money\":5000", CloudFile());
        Assert.True(Logged("SaveGame held back: the cloud saved game has not been read yet"));

        // a later read in this install keeps the cloud copy as a backup, then the held text is written
        _social.RetryCloudRead();
        Settle();
        // The old cloud copy is saved in the preferences before the held text replaces it in the
        // cloud, so the 5000 is not lost.
        Assert.Contains("\"Money\":5000", Preferences.GetString(SocialManager.CloudBackupKey));
        Assert.True(SocialManager.CloudWasRead);
        Assert.Contains("\"Money\":100", CloudFile());
        Assert.Equal(100, _keeper.player.Money); // the backup does not replace the local profile
    }

    [Fact]
    public void Leaderboard_and_achievements_open_while_signed_in_and_sign_in_otherwise()
    {
        _social.ShowLeaderBoard();
        Assert.Equal("Leaderboard", Cloud.openScreen);
        _social.ShowAchievements();
        Assert.Equal("Achievements", Cloud.openScreen);
        Cloud.CloseScreen();
        _social.LogoutGameServices();
        Assert.False(SocialManager.SignedIn);
        // Earlier sign-ins, such as the popup's, are already in the count, so the check is for one
        // more than this.
        int signIns = Cloud.signInRequests;
        // While signed out the call only requests a sign-in; no screen opens in the same call.
        _social.ShowLeaderBoard();
        Assert.Null(Cloud.openScreen);
        Assert.Equal(signIns + 1, Cloud.signInRequests);
    }
}
