using System.Collections.Frozen;
using System.Text.Json;
using System.Text.Json.Serialization;
using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using Utilities.Animation;
using Utilities.UI;

namespace GhostHunt.Game.Content;

/// <summary>
/// The game's animation assets, one JSON file each in content/Animations (built into the game), read once
/// per process: assets are shared and never changed while the game runs. Each file holds the fields of an
/// <see cref="AnimationBase"/> by name; vectors are [x, y, z], eases and modes their names, a curve a list of
/// [time, value, in-tangent, out-tangent] keys. A field left out keeps its default.
/// </summary>
public static class AnimationLibrary
{
    private const string ResourcePrefix = "Animations/";

    private static readonly Lazy<FrozenDictionary<string, Animation>> s_assets = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Makes <paramref name="panel"/> a popup: its backdrop fades in while <paramref name="card"/> pops up, and on
    /// hiding fades out while the card pops away. The card's hide switches it off with the panel, so it comes back
    /// whenever the panel does.
    /// </summary>
    public static UIElement Popup(SceneObject panel, Transform card)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(card);
        var element = panel.AddComponent<UIElement>();
        element.onEnableAnimation = true;
        element.enableAnimationSequence.Add(new UIBase.AnimationSequence { animation = FadeIn, disableSelf = false });
        element.enableAnimationSequence.Add(new UIBase.AnimationSequence { animation = PopIn, transforms = { card } });
        element.onDisableAnimation = true;
        element.disableAnimationSequence.Add(new UIBase.AnimationSequence { animation = FadeOut, disableSelf = false });
        element.disableAnimationSequence.Add(new UIBase.AnimationSequence { animation = PopOut, transforms = { card } });
        var cardObject = card.gameObject;
        element.onEnable.AddListener(() => cardObject.SetActive(true));
        return element;
    }

    /// <summary>Panels and cards: a soft scale-up with a quick fade in.</summary>
    public static Animation PopIn => Get("PopIn");

    /// <summary>Panels and cards: a small shrink and fade out.</summary>
    public static Animation PopOut => Get("PopOut");

    /// <summary>Backdrops and overlays.</summary>
    public static Animation FadeIn => Get("FadeIn");
    public static Animation FadeOut => Get("FadeOut");

    /// <summary>A button's press: down to 90 % and back with a little spring.</summary>
    public static Animation ButtonPunch => Get("ButtonPunch");

    /// <summary>An endless gentle breathing of a button or badge that wants attention.</summary>
    public static Animation IdlePulse => Get("IdlePulse");

    /// <summary>An endless tap of the tutorial hand and circle.</summary>
    public static Animation TapHint => Get("TapHint");

    /// <summary>A notice text ("Great!") popping up.</summary>
    public static Animation NoticePop => Get("NoticePop");

    /// <summary>A bottom panel sliding in from below, and out again.</summary>
    public static Animation SlideUpIn => Get("SlideUpIn");
    public static Animation SlideDownOut => Get("SlideDownOut");

    /// <summary>A counter or bar that has just changed.</summary>
    public static Animation CounterBump => Get("CounterBump");

    /// <summary>A settings switch's new face appearing.</summary>
    public static Animation SwitchFlip => Get("SwitchFlip");

    /// <summary>A floor pad growing when the hunter steps on it, and back when the hunter leaves.</summary>
    public static Animation PadEnter => Get("PadEnter");
    public static Animation PadExit => Get("PadExit");

    /// <summary>A model's endless sway and breathing (game time).</summary>
    public static Animation Yoyo => Get("Yoyo");

    /// <summary>Every asset by name.</summary>
    public static IReadOnlyDictionary<string, Animation> All => s_assets.Value;

    public static Animation Get(string name)
    {
        if (s_assets.Value.TryGetValue(name, out var asset)) return asset;
        throw new KeyNotFoundException($"There is no animation asset named '{name}'");
    }

    /// <summary>Reads one asset from its JSON text.</summary>
    public static Animation Parse(string json, string fallbackName = "")
    {
        var asset = JsonSerializer.Deserialize<Animation>(json, s_options) ?? throw new JsonException("the asset is empty");
        if (string.IsNullOrEmpty(asset.name)) asset.name = fallbackName;
        asset.animations ??= [];
        return asset;
    }

    private static FrozenDictionary<string, Animation> Load()
    {
        var assembly = typeof(AnimationLibrary).Assembly;
        var assets = new Dictionary<string, Animation>(StringComparer.Ordinal);
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            string name = resource[ResourcePrefix.Length..^".json".Length];
            assets[name] = Parse(reader.ReadToEnd(), name);
        }
        return assets.ToFrozenDictionary(StringComparer.Ordinal);
    }

    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new Vector3Converter(), new CurveConverter() },
    };

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = JsonSerializer.Deserialize<float[]>(ref reader, options);
            if (v is null || v.Length != 3) throw new JsonException("a vector is written [x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
            => JsonSerializer.Serialize(writer, new[] { value.x, value.y, value.z }, options);
    }

    private sealed class CurveConverter : JsonConverter<AnimationCurve>
    {
        public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var keys = JsonSerializer.Deserialize<float[][]>(ref reader, options) ?? [];
            var frames = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                var k = keys[i];
                if (k is null || (k.Length != 2 && k.Length != 4)) throw new JsonException("a curve key is written [time, value] or [time, value, in, out]");
                frames[i] = k.Length == 4 ? new Keyframe(k[0], k[1], k[2], k[3]) : new Keyframe(k[0], k[1]);
            }
            return new AnimationCurve(frames);
        }

        public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var k in value.keys)
            {
                writer.WriteStartArray();
                writer.WriteNumberValue(k.time);
                writer.WriteNumberValue(k.value);
                writer.WriteNumberValue(k.inTangent);
                writer.WriteNumberValue(k.outTangent);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
    }
}
