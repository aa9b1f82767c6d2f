/*
 * Plays the character selection from loading the scene to the stored choice, using real button
 * clicks or direct calls on CharacterSelectManager. One test enters through the start scene and
 * follows the confirmation into "Home"; the others load the selection scene directly, which leaves
 * sign-in for the test to do. Shown reads the current model from the stage, and SelectShown tells
 * whether confirming is on offer. Object removal, tweens and scene changes need frames, so the
 * tests step host before they check those.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

/// <summary>The real "CharacterSelection" scene, headless at 64 frames a second.</summary>
public class CharacterSelectionTests : GameTest
{
    /// <summary>
    /// Content is registered before a test loads a scene, because the scenes are built from it.
    /// </summary>
    public CharacterSelectionTests() => GameContent.Register(world);

    /// <summary>
    /// Looked up afresh on each use, so it finds the manager of the scene that is loaded at that
    /// moment.
    /// </summary>
    private static CharacterSelectManager Manager => EngineObject.FindObjectOfType<CharacterSelectManager>()!;

    /// <summary>The shown model's index, read from its name; and that exactly one model stands on the stage.</summary>
    private static int Shown(CharacterSelectManager m)
    {
        var spawn = m.spawnArea;
        int live = 0;
        // A replaced model stays a child until its destruction is carried out, so one that is
        // pending is not counted. This lets Shown be called straight after a click, with no frame
        // stepped.
        for (int i = 0; i < spawn.childCount; i++) if (!spawn.GetChild(i).gameObject.IsPendingDestroy) live++;
        Assert.Equal(1, live);
        var name = m.currentCharacter!.name;
        Assert.StartsWith("PLayer", name);
        // One digit is read after the prefix, so "PLayer2" gives 2 whatever follows it. An index
        // of 10 or more would be misread as 1.
        return int.Parse(name.AsSpan("PLayer".Length, 1));
    }

    /// <summary>
    /// False also when only a parent of the button is inactive.
    /// </summary>
    private bool SelectShown => Manager.selectButton.gameObject.activeInHierarchy;

    [Fact]
    public void A_first_start_browses_confirms_and_opens_home_with_the_choice_stored()
    {
        host.LoadFirstScene(SceneLoader.StartScene);
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == CharacterSelectionScene.Name, 1000));
        // The scene becomes active before the loader has finished, so the end of loading is waited
        // for separately.
        Assert.True(host.StepUntil(() => SceneLoader.ins!.loading == false, 10));
        var m = Manager;
        Assert.Equal(0, Shown(m));
        // the shown model wears its selection materials
        var models = m.currentCharacter!.GetComponent<ModelController>()!;
        Assert.All(models.meshes, r => Assert.Same(models.selectionMaterial!.mainTexture, r.sharedMaterial!.mainTexture));
        Assert.True(ServicePlatform.GameServices.isAuthenticated);
        host.Step();
        Assert.True(SelectShown);
        // the screen fades in before the buttons take clicks
        host.StepSeconds(SceneLoader.FadeInSeconds);

        // The four clicks go from 0 to 1, 2, 1 and 2, so both buttons must have worked to end on
        // 2.
        Click(m.nextButton.transform);
        Click(m.nextButton.transform);
        Click(m.previousButton.transform);
        Click(m.nextButton.transform);
        Assert.Equal(2, Shown(m));
        host.Step();

        Click(m.selectButton.transform);
        // stored at the click, on disk, before any tween has run
        Assert.Equal(2, SaveManager.ins!.player.p1Index);
        Assert.Contains("\"p1Index\":2,", OnDisk(SaveManager.PlayerKey));
        Assert.False(m.nextButton.gameObject.activeSelf || m.previousButton.gameObject.activeSelf || SelectShown);

        // Taken right after the click, before a frame has run, as the pose the doors must have
        // left later on.
        var doorStart = m.doorLeft.transform.localEulerAngles;
        // After 1.05 seconds the logo has reached its end position and the doors are already
        // turning, but the next scene has not begun to load.
        host.StepSeconds(1.05f);
        Assert.True(Vector3.Distance(CharacterSelectManager.LogoAway, m.logo.transform.position) < 1e-3f, m.logo.transform.position.ToString());
        Assert.False(SceneLoader.ins!.loading);
        Assert.NotEqual(doorStart, m.doorLeft.transform.localEulerAngles);
        host.StepSeconds(2f);
        // The angle between rotations is compared because Euler angles may be read back in another
        // form: -8 degrees can come back as 352.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 8f, 0f), m.doorLeft.transform.localRotation) < 0.1f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, -8f, 0f), m.doorRight.transform.localRotation) < 0.1f);
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == "Home", 600));
        Assert.Equal(2, SaveManager.ins!.player.p1Index);
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void Browsing_wraps_round_both_ends_and_replaces_the_shown_model()
    {
        host.LoadFirstScene(CharacterSelectionScene.Name);
        host.Step();
        var m = Manager;
        Assert.Equal(0, Shown(m));
        var first = m.currentCharacter;

        m.PreviousCharacter();
        host.Step();
        // One step back from 0 gives 7, so the list holds eight characters.
        Assert.Equal(7, Shown(m));
        // The engine's == reports a destroyed object as null, although the C# reference is still
        // set.
        Assert.True(first == null);
        Assert.Equal(1, Log.Count(LogLevel.Info, "PREVIOUS CHARACTER"));

        Assert.Equal(0, Log.Count(LogLevel.Info, "NEXT CHARACTER"));
        m.NextCharacter();
        host.Step();
        Assert.Equal(0, Shown(m));
        Assert.Equal(1, Log.Count(LogLevel.Info, "NEXT CHARACTER"));
        for (int i = 1; i <= 7; i++) { m.NextCharacter(); host.Step(); Assert.Equal(i, Shown(m)); }
        // The count is still 1 after seven more steps forward, because the message is logged only
        // when browsing wraps from 7 to 0.
        Assert.Equal(1, Log.Count(LogLevel.Info, "NEXT CHARACTER"));
    }

    [Fact]
    public void A_single_character_is_shown_again_afresh_on_either_button()
    {
        host.LoadFirstScene(CharacterSelectionScene.Name);
        var m = Manager;
        // With one entry left, next and previous both wrap to index 0. The old instance must still
        // be destroyed and a new one shown.
        m.characterList.RemoveRange(1, m.characterList.Count - 1);
        host.Step();
        var before = m.currentCharacter;
        m.NextCharacter();
        host.Step();
        Assert.Equal(0, Shown(m));
        Assert.True(before == null);
        before = m.currentCharacter;
        m.PreviousCharacter();
        host.Step();
        Assert.Equal(0, Shown(m));
        Assert.True(before == null);
    }

    [Fact]
    public void Confirming_waits_for_game_services_and_is_possible_once()
    {
        host.LoadFirstScene(CharacterSelectionScene.Name);
        host.Step(3);
        var m = Manager;
        Assert.False(ServicePlatform.GameServices.isAuthenticated);
        Assert.False(SelectShown);
        // browsing works meanwhile
        Click(m.nextButton.transform);
        Assert.Equal(1, Shown(m));

        // A failed sign-in must leave the select button hidden, and a later successful one must
        // bring it up without reloading the scene.
        ServicePlatform.LocalGameServices.signIn.mode = StandInMode.Fail;
        ServicePlatform.GameServices.Authenticate();
        host.Step(3);
        Assert.False(SelectShown);
        ServicePlatform.LocalGameServices.signIn.mode = StandInMode.Succeed;
        ServicePlatform.GameServices.Authenticate();
        host.Step(2);
        Assert.True(SelectShown);

        // This test skipped the start scene, so it makes its own save keeper and loads the game
        // before the click that stores the choice.
        var keeper = MakeKeeper();
        keeper.LoadGame();
        Click(m.selectButton.transform);
        Assert.Equal(1, keeper.player.p1Index);
        // Ten more frames show that the buttons stay hidden although sign-in still holds, so the
        // choice cannot be confirmed twice.
        host.Step(10);
        Assert.False(SelectShown);
        Assert.False(m.nextButton.gameObject.activeInHierarchy);
        Assert.True(m.Selected);
    }
}
