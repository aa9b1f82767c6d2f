using System.Collections;
using GhostHunt.Engine;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Services;

/// <summary>
/// Application-wide start-up settings (screen awake, no vertical sync, 60 frames per second), the
/// game-services sign-in, the social service two seconds later, and the shared message popup.
/// </summary>
public class SDKManager : Singleton<SDKManager>
{
    /// <summary>The popup's root; active = shown.</summary>
    internal SceneObject? canvas;

    /// <summary>The popup's text.</summary>
    internal Text? txtMessage;

    /// <summary>The text the popup shows (or last showed).</summary>
    public string message { get; private set; } = "";

    public bool isShowingMessage => canvas != null && canvas.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(ins, this)) return; // a duplicate: its object goes at the end of the frame
        ServiceCalls.Register();
        Screen.sleepTimeout = Screen.NeverSleep;
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 60;
        AttCheck();
        var social = SocialManager.ins;
        if (social != null) social.LoginGameServices();
        StartRoutine(InitSocialSDK(2f));
    }

    /// <summary>Shows <paramref name="text"/> in the popup; a popup already shown just gets the new text.</summary>
    public void ShowMessage(string text)
    {
        message = text ?? "";
        if (txtMessage != null) txtMessage.text = message;
        if (canvas != null) canvas.SetActive(true);
        Log.Info("Message: " + message);
    }

    public void HideMessage()
    {
        if (canvas != null) canvas.SetActive(false);
    }

    public void AttCheck()
    {
        Log.Info("App Tracking Transparency status is left alone: this platform is not iOS");
    }

    private static IEnumerator InitSocialSDK(float wait)
    {
        yield return new WaitForSeconds(wait);
        ServicePlatform.Social.Init();
    }
}
