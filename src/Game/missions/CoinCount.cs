using System.Collections;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The coin count-up of the lose and success panels: the shown number rises from <c>from</c> to
/// <c>from + n</c> over 3 s, one step per 3 / n seconds, with a coin sound and a light pulse per step. It keeps
/// to the clock whatever the frame rate (several steps in one frame make one sound).
/// </summary>
internal static class CoinCount
{
    public const float Seconds = 3f;

    public static IEnumerator Run(Text? text, int from, int n, Action? done = null)
    {
        if (n <= 0)
        {
            if (text != null) text.text = from.ToString(System.Globalization.CultureInfo.InvariantCulture);
            done?.Invoke();
            yield break;
        }
        float elapsed = 0f;
        int shown = 0;
        while (shown < n)
        {
            yield return null;
            elapsed += Time.deltaTime;
            int next = elapsed >= Seconds ? n : Math.Min(n, (int)(n * (elapsed / Seconds)));
            if (next == shown) continue;
            shown = next;
            if (text != null) text.text = (from + shown).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (SoundManager.ins != null) SoundManager.ins.PlayCoin();
            MissionLinks.Pulse(HapticPreset.LightImpact);
        }
        done?.Invoke();
    }
}
