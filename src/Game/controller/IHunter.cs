namespace Vantor;

/// <summary>What the hunter is busy with; the numbers are the hunter's own.</summary>
public enum HunterState
{
    roaming = 0,
    firing = 1,
    catching = 2,
    vacuuming = 3,
}

/// <summary>The hunter (<c>PlayerManager</c>) as the controller package reads it; the weapon holder also looks for it on its own object.</summary>
public interface IHunter
{
    HunterState state { get; }

    /// <summary>Starts the catch of the mission's current ghost.</summary>
    void StartCatching();

    /// <summary>The hunter's combat sounds play the bullet sound.</summary>
    void PlayBulletSound();
}
