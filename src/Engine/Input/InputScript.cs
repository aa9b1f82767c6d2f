using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>
/// Keyboard and mouse played from a small text script, so a run can be replayed exactly. One step a line:
/// <code>
/// # a comment; blank lines are fine
/// 1      move 270 480     pointer to window pixel (270, 480), counted from the top left
/// 30     hold W D         keys go down and stay down
/// 2.5s   release W        keys come up
/// 3s     mousedown        a mouse button goes down (left, right or middle; left when left out)
/// 3.2s   mouseup
/// 200    click right      a button down for exactly one frame
/// </code>
/// A step happens at the start of a frame: a plain number is a frame (the first frame is 1), a number with "s"
/// is seconds after the first frame began. Keys are <see cref="KeyCode"/> names, letter case ignored. Steps due
/// in the same frame happen in the order of their lines.
/// </summary>
public sealed class InputScript : IInputSource
{
    private enum Verb { Hold, Release, Move, MouseDown, MouseUp, Click }

    private readonly record struct Step(int Line, int Frame, double Seconds, Verb Verb, KeyCode[] Keys, int Button, Vector2 At);

    private static readonly Dictionary<string, KeyCode> s_keys = BuildKeyNames();

    private readonly Step[] _steps;
    private readonly bool[] _done;
    private readonly InputSnapshot _state = new();
    private readonly List<int> _clicked = new();
    private Vector2 _pointerFromTop;
    private int _frame;
    private double _firstFrameAt;

    private InputScript(Step[] steps)
    {
        _steps = steps;
        _done = new bool[steps.Length];
    }

    /// <summary>How many steps the script has.</summary>
    public int Count => _steps.Length;

    /// <summary>Steps still to come.</summary>
    public int Pending => _done.Count(d => !d);

    /// <summary>Reads a script file; false with "FILE:LINE: what is wrong" for the first bad line or a file that cannot be read.</summary>
    public static bool TryLoad(string path, out InputScript? script, out string error)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            script = null;
            error = $"{path}: cannot read the input script: {e.Message}";
            return false;
        }
        return TryParse(text, path, out script, out error);
    }

    /// <summary>Reads a script's text; false with "NAME:LINE: what is wrong" for the first bad line.</summary>
    public static bool TryParse(string text, string name, out InputScript? script, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (!TryStep(i + 1, words, out var step, out string problem))
            {
                script = null;
                error = $"{name}:{i + 1}: {problem}";
                return false;
            }
            steps.Add(step);
        }
        script = new InputScript(steps.ToArray());
        error = "";
        return true;
    }

    private static bool TryStep(int line, string[] words, out Step step, out string problem)
    {
        step = default;
        if (!TryWhen(words[0], out int frame, out double seconds, out problem)) return false;
        if (words.Length < 2)
        {
            problem = "a time needs a step after it (hold, release, move, mousedown, mouseup or click)";
            return false;
        }
        string verb = words[1].ToLowerInvariant();
        var args = words.AsSpan(2);
        switch (verb)
        {
            case "hold":
            case "release":
                if (args.Length == 0)
                {
                    problem = $"{verb} needs at least one key";
                    return false;
                }
                var keys = new KeyCode[args.Length];
                for (int k = 0; k < args.Length; k++)
                    if (!s_keys.TryGetValue(args[k], out keys[k]))
                    {
                        problem = $"unknown key '{args[k]}' (keys are named like W, Space, LeftShift, UpArrow, Alpha1, F5)";
                        return false;
                    }
                step = new Step(line, frame, seconds, verb == "hold" ? Verb.Hold : Verb.Release, keys, 0, default);
                return true;
            case "move":
                if (args.Length != 2 || !TryPixel(args[0], out float x) || !TryPixel(args[1], out float y))
                {
                    problem = "move needs two numbers, the pixel from the left and from the top: move 270 480";
                    return false;
                }
                step = new Step(line, frame, seconds, Verb.Move, [], 0, new Vector2(x, y));
                return true;
            case "mousedown":
            case "mouseup":
            case "click":
                int button = 0;
                if (args.Length > 1 || (args.Length == 1 && !TryButton(args[0], out button)))
                {
                    problem = $"{verb} takes at most one button: left, right or middle";
                    return false;
                }
                var kind = verb switch { "mousedown" => Verb.MouseDown, "mouseup" => Verb.MouseUp, _ => Verb.Click };
                step = new Step(line, frame, seconds, kind, [], button, default);
                return true;
            default:
                problem = $"unknown step '{words[1]}' (hold, release, move, mousedown, mouseup or click)";
                return false;
        }
    }

    private static bool TryWhen(string word, out int frame, out double seconds, out string problem)
    {
        frame = 0;
        seconds = -1;
        problem = "";
        if (word.EndsWith('s') || word.EndsWith('S'))
        {
            if (double.TryParse(word.AsSpan(0, word.Length - 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
                && double.IsFinite(seconds))
                return true;
            problem = $"'{word}' is not a time: give seconds like 2.5s";
            return false;
        }
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1) return true;
        problem = $"'{word}' is not a time: give a frame number from 1 on, or seconds like 2.5s";
        return false;
    }

    private static bool TryPixel(string word, out float value)
        => float.TryParse(word, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);

    private static bool TryButton(string word, out int button)
    {
        button = word.ToLowerInvariant() switch { "left" => 0, "right" => 1, "middle" => 2, _ => -1 };
        return button >= 0;
    }

    private static Dictionary<string, KeyCode> BuildKeyNames()
    {
        var names = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key is not KeyCode.None and not KeyCode.Count) names[key.ToString()] = key;
        return names;
    }

    public void Poll(InputSnapshot into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // a click holds its button for exactly one frame
        foreach (int b in _clicked) _state.mouseButtons[b] = false;
        _clicked.Clear();

        double now = World.Current.Time.Clock.Now;
        if (_frame == 0) _firstFrameAt = now;
        _frame++;
        double elapsed = now - _firstFrameAt;
        for (int i = 0; i < _steps.Length; i++)
        {
            if (_done[i]) continue;
            var s = _steps[i];
            bool due = s.Seconds >= 0 ? elapsed + 1e-9 >= s.Seconds : _frame >= s.Frame;
            if (!due) continue;
            _done[i] = true;
            Apply(s);
        }
        into.CopyFrom(_state);
        // the script counts from the top left, as a screenshot does; the engine's pointer from the bottom left
        into.mousePosition = new Vector2(_pointerFromTop.x, Screen.height - _pointerFromTop.y);
        into.scroll = 0f;
        into.typed = "";
    }

    private void Apply(in Step s)
    {
        switch (s.Verb)
        {
            case Verb.Hold:
                foreach (var k in s.Keys) _state.keys[(int)k] = true;
                break;
            case Verb.Release:
                foreach (var k in s.Keys) _state.keys[(int)k] = false;
                break;
            case Verb.Move:
                _pointerFromTop = s.At;
                break;
            case Verb.MouseDown:
                _state.mouseButtons[s.Button] = true;
                break;
            case Verb.MouseUp:
                _state.mouseButtons[s.Button] = false;
                break;
            case Verb.Click:
                _state.mouseButtons[s.Button] = true;
                _clicked.Add(s.Button);
                break;
        }
    }
}
