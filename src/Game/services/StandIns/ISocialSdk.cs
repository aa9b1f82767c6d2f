namespace GhostHunt.Game.Services.StandIns;

/// <summary>The social service; the game only starts it.</summary>
public interface ISocialSdk
{
    void Init();
}

/// <summary>The social stand-in: starts once per run; later starts change nothing.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public bool initialised { get; private set; }
    public int initCalls { get; private set; }

    public void Init()
    {
        initCalls++;
        initialised = true;
    }
}
