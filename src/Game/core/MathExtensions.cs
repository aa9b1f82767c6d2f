namespace GhostHunt.Game.Core;

/// <summary>Linear remapping for fill bars and progress rings.</summary>
public static class MathExtensions
{
    /// <summary>
    /// Maps <paramref name="floatingValue"/> from the stage range onto the new range, unclamped. Both widths are taken
    /// as absolute values, so the result always grows from <paramref name="newStartRange"/> as the value grows.
    /// </summary>
    public static float UnitIntervalRange(this float floatingValue, float stageStartRange, float stageFinishRange, float newStartRange, float newFinishRange)
    {
        float ratio = MathF.Abs(newFinishRange - newStartRange) / MathF.Abs(stageFinishRange - stageStartRange);
        return (floatingValue - stageStartRange) * ratio + newStartRange;
    }
}
