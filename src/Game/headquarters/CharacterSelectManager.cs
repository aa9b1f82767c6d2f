/*
 * Runs the character choice from browsing to the home scene. Start counts the models and shows the
 * first; the arrow buttons destroy the model on show, step the index around the list and spawn the
 * next. Confirming stores the index, hides the buttons and starts a chain in which each finished
 * tween calls the next step: logo, doors, scene load.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The character selection: the player browses the character models one at a time and confirms one. The
/// choice is stored in the profile at once; then the logo slides away, the two doors swing open and the home
/// scene loads.
/// </summary>
public class CharacterSelectManager : Behaviour
{
    public const float LogoSeconds = 1f;
    public const float DoorSeconds = 2f;
    public static readonly Vector3 LogoAway = new(20.68f, 3f, 8f);
    public static readonly Vector3 DoorLeftOpen = new(0f, 8f, 0f);
    public static readonly Vector3 DoorRightOpen = new(0f, -8f, 0f);

    /// <summary>The selectable models, in the order of the character indices.</summary>
    public List<Template> characterList = new();
    public Transform spawnArea = null!;
    private int selectIndex;
    private int characterCount;
    public Button previousButton = null!;
    public Button nextButton = null!;
    public Button selectButton = null!;
    public SceneObject doorLeft = null!;
    public SceneObject doorRight = null!;
    public SceneObject logo = null!;
    public SceneObject? currentCharacter;
    /// <summary>
    /// Set on confirming and not cleared here; it stops Update from bringing the select button back
    /// during the closing animation.
    /// </summary>
    private bool selected;

    /// <summary>The index of the model on show.</summary>
    public int SelectIndex => selectIndex;

    public bool Selected => selected;

    protected override void Awake()
    {
        previousButton.onClick.AddListener(PreviousCharacter);
        nextButton.onClick.AddListener(NextCharacter);
        selectButton.onClick.AddListener(ConfirmCharacter);
    }

    protected override void Start()
    {
        if (SceneLoader.ins != null) SceneLoader.ins.SceneLoaded();
        InitCharacter();
        var ads = AdManager.ins;
        if (ads != null) ads.ShowBanner();
    }

    protected override void Update()
    {
        // browsing works at once; confirming waits for game services to have started
        bool show = !selected && (ServicePlatform.GameServices.isAuthenticated || ServicePlatform.isEditor);
        var button = selectButton.gameObject;
        if (button.activeSelf != show) button.SetActive(show);
    }

    /// <summary>Shows the first model.</summary>
    public void InitCharacter()
    {
        // Counted once, and the wrap-around relies on it; a list changed later needs InitCharacter
        // again.
        characterCount = characterList.Count;
        Show();
    }

    public void NextCharacter()
    {
        if (currentCharacter != null) Destroy(currentCharacter);
        selectIndex += 1;
        // With three models, 2 steps to 3, which is past the last index, and wraps to 0.
        if (selectIndex > characterCount - 1)
        {
            Log.Info("NEXT CHARACTER");
            selectIndex = 0;
        }
        Show();
        PlayButton();
    }

    public void PreviousCharacter()
    {
        Log.Info("PREVIOUS CHARACTER");
        if (currentCharacter != null) Destroy(currentCharacter);
        selectIndex -= 1;
        // With three models, 0 steps to -1 and wraps to 2. An empty list leaves -1, which Show
        // rejects.
        if (selectIndex < 0) selectIndex = characterCount - 1;
        Show();
        PlayButton();
    }

    public void ConfirmCharacter()
    {
        // Set before the buttons are hidden, since Update would otherwise switch the select button
        // on again.
        selected = true;
        Player.SetP1Index(selectIndex);
        nextButton.gameObject.SetActive(false);
        previousButton.gameObject.SetActive(false);
        selectButton.gameObject.SetActive(false);
        logo.transform.TweenMove(LogoAway, LogoSeconds).OnComplete(OpenDoors);
        PlayButton();
    }

    private void OpenDoors()
    {
        doorLeft.transform.TweenLocalRotate(DoorLeftOpen, DoorSeconds);
        // Both doors turn for the same time, so one completion callback is enough; a second would
        // load the scene twice.
        doorRight.transform.TweenLocalRotate(DoorRightOpen, DoorSeconds).OnComplete(LoadHome);
    }

    private static void LoadHome()
    {
        if (SceneLoader.ins != null) SceneLoader.ins.LoadHome();
    }

    private void Show()
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends;
        // nothing is spawned then.
        if (characterList.Count == 0 || (uint)selectIndex >= (uint)characterList.Count) return;
        // Kept so that the next browsing step can destroy this model before showing another.
        currentCharacter = Instantiate(characterList[selectIndex], spawnArea);
        var models = currentCharacter.GetComponent<ModelController>();
        if (models != null) models.SetSelectionRenderers();
    }

    private static void PlayButton()
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayButton();
    }
}
