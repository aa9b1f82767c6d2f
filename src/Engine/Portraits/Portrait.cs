/*
 * Paints a cartoon bust in layers, from back to front, through a small painter that maps portrait
 * units to device pixels. Choosing a skin looks up its colours and styles and derives the idle
 * rhythm from its name; drawing then depends only on that state, the rectangle, the time and the
 * tint. Advance moves the clock, and the shorter Draw overload hands it to the longer one, which
 * computes the pose and calls the helpers for back hair, cap, fringe and face. Those helpers are
 * static and take the head's centre and size, so the pieces move together. Their order matters,
 * because later shapes cover earlier ones.
 */
namespace GhostHunt.Engine;

/// <summary>
/// Draws a person's head and shoulders from a <see cref="PortraitSkin"/> with 2D shapes, breathing and
/// blinking as time goes on. The drawing fills a square at the bottom centre of the rectangle it is given
/// (100 units to the side) and never leaves the rectangle.
/// </summary>
public sealed class Portrait
{
    private PortraitSkin _skin = PortraitSkins.Neutral;
    private string _name = "";
    /// <summary>
    /// Set together in SetSkin from the name alone: the phases are in radians, the blink values in
    /// seconds.
    /// </summary>
    private float _breathPhase, _swayPhase, _blinkPeriod, _blinkOffset;

    /// <summary>
    /// Leaves initialSkinName empty, so Wake keeps this skin unless a different name is assigned
    /// before it runs.
    /// </summary>
    public Portrait(string? skinName = null) => SetSkin(skinName);

    /// <summary>The name asked for (which may be unknown).</summary>
    public string skinName => _name;

    /// <summary>The look in use: the named skin, or the neutral face.</summary>
    public PortraitSkin skin => _skin;

    public bool isKnownSkin { get; private set; }

    /// <summary>Paint the rounded backdrop behind the bust.</summary>
    public bool drawBackground { get; set; } = true;

    /// <summary>The skin shown from <see cref="Initialize"/> on (a name registered with <see cref="PortraitSkins"/>).</summary>
    public string initialSkinName { get; set; } = "";

    /// <summary>Seconds of idle animation since the skin was last set.</summary>
    public float animationTime { get; set; }

    /// <summary>Builds the portrait again from <see cref="initialSkinName"/> and restarts its idle animation.</summary>
    public void Initialize()
    {
        SetSkin(initialSkinName);
        // SetSkin does not touch the clock, so a direct call to it changes the face without
        // restarting the animation.
        animationTime = 0f;
    }

    /// <summary>Shows <paramref name="name"/> from now on and restarts the idle animation.</summary>
    public void Show(string? name)
    {
        initialSkinName = name ?? "";
        Initialize();
    }

    /// <summary>A component waking: takes up a skin named before it woke.</summary>
    internal void Wake()
    {
        // A name already on show is skipped, since Initialize would rewind the animation for no
        // change of face.
        if (initialSkinName.Length > 0 && initialSkinName != _name) Initialize();
    }

    /// <summary>Runs the idle animation on; components pass real time, so a portrait on a pause menu still moves.</summary>
    public void Advance(float seconds) => animationTime += seconds;

    /// <summary>Draws at the portrait's own <see cref="animationTime"/>.</summary>
    public void Draw(IGraphicsDevice device, Rect rect, Color tint) => Draw(device, rect, animationTime, tint);

    /// <summary>Switches to another skin; an unknown name warns and shows the neutral face.</summary>
    public void SetSkin(string? name)
    {
        _name = name ?? "";
        // The out argument overwrites _skin even when the lookup fails, so the neutral face for an
        // unknown name has to come from TryGet.
        isKnownSkin = PortraitSkins.TryGet(_name, out _skin);
        // An empty name means no skin was asked for, so it is not worth a warning.
        if (!isKnownSkin && _name.Length > 0) Log.Warning($"Portrait: no skin named '{_name}'; showing a neutral face");
        // each person breathes and blinks in a rhythm of their own, the same every time
        uint h = 2166136261u;
        // A hash written out here stays the same between runs, which string.GetHashCode does not
        // promise. Lower-casing first gives "Ana" and "ANA" one rhythm. The multiplication is
        // meant to wrap at 32 bits.
        foreach (char c in _name.ToLowerInvariant()) { h ^= c; h *= 16777619u; }
        // Each of the hash's four bytes drives one value. Dividing by 255 maps a byte to 0..1, so
        // the phases cover a full turn.
        _breathPhase = (h & 0xFF) / 255f * MathF.Tau;
        _swayPhase = ((h >> 8) & 0xFF) / 255f * MathF.Tau;
        // The period lands between 3.2 and 5.2 seconds; the offset then falls somewhere within it,
        // so portraits shown together do not blink in step.
        _blinkPeriod = 3.2f + ((h >> 16) & 0xFF) / 255f * 2f;
        _blinkOffset = ((h >> 24) & 0xFF) / 255f * _blinkPeriod;
    }

    /// <summary>How open the eyes are at <paramref name="time"/>: 1 open, 0 shut (a blink takes 0.16 s).</summary>
    public float EyeOpenness(float time)
    {
        const float blink = 0.16f;
        float t = (time + _blinkOffset) % _blinkPeriod;
        // The % operator keeps the sign of its left side, so a negative time is moved back into
        // the period.
        if (t < 0f) t += _blinkPeriod;
        if (t >= blink) return 1f;
        // A V-shaped curve over the blink: t = 0 gives 1, 0.04 gives 0.5, 0.08 gives 0, and 0.12
        // is back at 0.5.
        return MathF.Abs(t / blink * 2f - 1f);
    }

    /// <summary>The breathing rise of the head at <paramref name="time"/>, in portrait units (about ±1).</summary>
    public float Breath(float time) => MathF.Sin(MathF.Tau * time / 3.6f + _breathPhase);

    public void Draw(IGraphicsDevice device, Rect rect, float time, Color tint)
    {
        // Leaves before PushClip, so an empty rectangle cannot unbalance the clip stack.
        if (rect.width <= 0f || rect.height <= 0f) return;
        float s = Math.Min(rect.width, rect.height);
        // A 200 by 300 rectangle at the origin gives s = 200, an origin of (0, 100) and 2 pixels
        // per unit, so the spare height stays above the head.
        var p = new Painter(device, rect.x + (rect.width - s) * 0.5f, rect.yMax - s, s / 100f, tint);
        var k = _skin;

        device.PushClip(rect);
        // The backdrop fills the whole rectangle, not only the square. It goes straight to the
        // device, so it has to apply the tint itself.
        if (drawBackground)
            device.DrawRoundedRect(rect, s * 0.14f, Color.Lerp(k.Clothing, Color.white, 0.78f) * tint);

        float breath = Breath(time);
        // Up to 0.7 units either way. With periods of 6.3 and 3.6 seconds, sway and breath repeat
        // together only every 25.2 seconds.
        float sway = MathF.Sin(MathF.Tau * time / 6.3f + _swayPhase) * 0.7f;
        var head = HeadShape(k.Face);
        // Y grows downwards, so subtracting the breath lifts the head. It travels 1 unit and the
        // shoulders half of that, which makes the neck stretch slightly.
        float hx = 50f + sway, hy = 43f - breath * 1.0f;
        float bodyY = 76f - breath * 0.5f;
        var skinShade = Shade(k.Skin, 0.88f);

        // Goes first so that the neck, shoulders and head cover its middle and only the outer edge
        // shows.
        BackHair(p, k, hx, hy, head);

        // neck and shoulders
        p.RRect(50f - 8f, hy + head.hh - 8f, 16f, bodyY - (hy + head.hh - 8f) + 6f, 4f, skinShade);
        // Reaches about y = 116, past the square's bottom at 100, so the clip cuts the shoulders
        // off at the edge. It also hides the lower end of the neck, leaving no gap as both move.
        p.RRect(50f - 37f, bodyY, 74f, 40f, 20f, k.Clothing);
        // A skin-coloured V over the clothing makes the neckline; the two collar flaps then lie
        // along its sides.
        p.Tri(new(50f - 9f, bodyY), new(50f + 9f, bodyY), new(50f, bodyY + 10f), skinShade);
        var collar = Color.Lerp(k.Clothing, Color.white, 0.35f);
        p.Tri(new(50f - 9f, bodyY), new(50f - 3f, bodyY + 9f), new(50f - 14f, bodyY + 6f), collar);
        p.Tri(new(50f + 9f, bodyY), new(50f + 3f, bodyY + 9f), new(50f + 14f, bodyY + 6f), collar);

        // ears, then the hair that frames the head, then the face over it
        p.Circle(hx - head.hw, hy + 3f, 5f, skinShade);
        // Centred on the head's edge, so the head drawn later hides the inner half.
        p.Circle(hx + head.hw, hy + 3f, 5f, skinShade);
        Cap(p, k, hx, hy, head);
        p.RRect(hx - head.hw, hy - head.hh, head.hw * 2f, head.hh * 2f, head.r, k.Skin);
        // Has to follow the skin to lie on the forehead, and precede the face so that brows and
        // glasses stay on top.
        Fringe(p, k, hx, hy, head);

        Face(p, k, hx, hy, head, EyeOpenness(time));
        device.PopClip();
    }

    /// <summary>
    /// Half width, half height and corner radius, in portrait units.
    /// </summary>
    private readonly record struct Head(float hw, float hh, float r);

    /// <summary>
    /// Unlisted shapes get the round head, where all three values are 23 and the rectangle becomes
    /// a circle. The oval is a pill 42 wide and 50 tall.
    /// </summary>
    private static Head HeadShape(FaceShape face) => face switch
    {
        FaceShape.Oval => new Head(21f, 25f, 21f),
        FaceShape.Square => new Head(22f, 23f, 10f),
        FaceShape.Long => new Head(19f, 26f, 17f),
        _ => new Head(23f, 23f, 23f),
    };

    /// <summary>
    /// Styles without a case have nothing behind the head and rely on Cap and Fringe alone.
    /// </summary>
    private static void BackHair(in Painter p, in PortraitSkin k, float hx, float hy, Head h)
    {
        var c = k.HairColor;
        var dark = Shade(c, 0.85f);
        switch (k.Hair)
        {
            case HairStyle.Long:
                p.RRect(hx - h.hw - 4f, hy - h.hh - 3f, (h.hw + 4f) * 2f, h.hh * 2f + 14f, 16f, dark);
                break;
            case HairStyle.Wavy:
                p.RRect(hx - h.hw - 5f, hy - h.hh - 4f, (h.hw + 5f) * 2f, h.hh * 2f + 6f, 18f, dark);
                // Four curls spread evenly along the lower edge: with a half width of 23 they sit
                // at -25, -8.3, 8.3 and 25 from the centre.
                for (int i = 0; i < 4; i++) p.Circle(hx - h.hw - 2f + i * (h.hw + 2f) * 2f / 3f, hy + h.hh + 2f, 6.5f, dark);
                break;
            case HairStyle.Bob:
                p.RRect(hx - h.hw - 4f, hy - h.hh - 4f, (h.hw + 4f) * 2f, h.hh + 18f, 14f, dark);
                break;
            case HairStyle.Afro:
                p.Circle(hx, hy - 7f, h.hw + 12f, dark);
                break;
            case HairStyle.Pigtails:
                p.Circle(hx - h.hw - 6f, hy + 4f, 8.5f, dark);
                p.Circle(hx + h.hw + 6f, hy + 4f, 8.5f, dark);
                p.Circle(hx - h.hw - 8f, hy + 14f, 6.5f, dark);
                p.Circle(hx + h.hw + 8f, hy + 14f, 6.5f, dark);
                break;
            case HairStyle.Ponytail:
                p.RRect(hx + h.hw - 2f, hy - h.hh + 4f, 11f, h.hh + 16f, 5.5f, dark);
                break;
            case HairStyle.Bun:
                // Uses the plain hair colour, unlike the rest, because the bun sits on top of the
                // head and has to blend into the cap.
                p.Circle(hx, hy - h.hh - 6f, 10f, c);
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Angles run from -100 to 100 degrees in steps of 25, with 0 straight up, so
                    // the curls arch over the head and end just below its centre.
                    float a = (-100f + i * 25f) * MathF.PI / 180f;
                    p.Circle(hx + MathF.Sin(a) * (h.hw + 2f), hy - 2f - MathF.Cos(a) * (h.hh + 2f), 7f, dark);
                }
                break;
        }
    }

    /// <summary>The hair around the top of the head: the head's outline grown and raised, kept above the ears.</summary>
    private static void Cap(in Painter p, in PortraitSkin k, float hx, float hy, Head h)
    {
        // How far the hair sticks out beyond the head at each side and above it.
        float grow, lift;
        switch (k.Hair)
        {
            case HairStyle.Bald:
                // a fringe of hair at the sides only
                p.RRect(hx - h.hw - 2f, hy - 9f, 6f, 10f, 3f, k.HairColor);
                p.RRect(hx + h.hw - 4f, hy - 9f, 6f, 10f, 3f, k.HairColor);
                // Returns before the clip is pushed, as the mohawk does, so push and pop stay
                // paired.
                return;
            case HairStyle.Mohawk:
                p.RRect(hx - 5.5f, hy - h.hh - 12f, 11f, 24f, 5.5f, k.HairColor);
                for (int i = 0; i < 3; i++)
                    p.Tri(new(hx - 5.5f, hy - h.hh - 5f + i * 6f), new(hx + 5.5f, hy - h.hh - 5f + i * 6f), new(hx - 9f, hy - h.hh - 12f + i * 6f), k.HairColor);
                return;
            case HairStyle.Buzz: grow = 0.8f; lift = 1.2f; break;
            case HairStyle.Afro: grow = 5f; lift = 8f; break;
            case HairStyle.Spiky: grow = 1.5f; lift = 2.5f; break;
            case HairStyle.Bob or HairStyle.Long or HairStyle.Wavy: grow = 3.5f; lift = 4f; break;
            default: grow = 2f; lift = 4f; break;
        }
        // Cuts the grown outline just below the head's centre; without it hair would rim the jaw
        // as well.
        p.PushClip(0f, 0f, 100f, hy + 1f);
        // The height grows by lift only, so the bottom stays level with the chin. On the round
        // head, grow 2 and lift 4 leave a rim 2 wide at the sides and 4 high on top once the skin
        // is drawn.
        p.RRect(hx - h.hw - grow, hy - h.hh - lift, (h.hw + grow) * 2f, h.hh * 2f + lift, h.r + grow, k.HairColor);
        p.PopClip();

        switch (k.Hair)
        {
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    float x = hx - h.hw + 2f + i * (h.hw - 2f) * 0.5f;
                    // The middle spike is tallest at 9, its neighbours reach 7 and the outer two
                    // 4.
                    float top = hy - h.hh - 2.5f - (i == 2 ? 9f : i % 2 == 1 ? 7f : 4f);
                    p.Tri(new(x - 6f, hy - h.hh + 4f), new(x + 6f, hy - h.hh + 4f), new(x + 1.5f, top), k.HairColor);
                }
                break;
            case HairStyle.Quiff:
                p.Circle(hx - 5f, hy - h.hh - 3f, 9f, k.HairColor);
                p.Circle(hx + 4f, hy - h.hh - 5f, 7f, k.HairColor);
                break;
            case HairStyle.Afro:
                for (int i = 0; i < 7; i++)
                {
                    float a = (-75f + i * 25f) * MathF.PI / 180f;
                    // Bumps around the same centre, hy - 7, as the big circle in BackHair; the two
                    // need to move together.
                    p.Circle(hx + MathF.Sin(a) * (h.hw + 9f), hy - 7f - MathF.Cos(a) * (h.hh + 9f), 6f, k.HairColor);
                }
                break;
            case HairStyle.Ponytail:
                // The hair tie, placed over the top of the tail that BackHair drew.
                p.RRect(hx + h.hw - 3f, hy - h.hh + 5f, 8f, 4f, 2f, Accent(k));
                break;
        }
    }

    /// <summary>Hair that falls over the forehead; its lower edge is the hairline.</summary>
    private static void Fringe(in Painter p, in PortraitSkin k, float hx, float hy, Head h)
    {
        var c = k.HairColor;
        // Starts half a unit above the skull so that no line of skin shows between fringe and cap.
        float top = hy - h.hh - 0.5f;
        // Depths are fractions of the half height, which keeps the hairline above the brows on
        // each head shape. A bob on the round head ends at hy - 13.15, while brows rest near hy -
        // 6.5. Bald and mohawk have no fringe.
        switch (k.Hair)
        {
            case HairStyle.Buzz:
                p.RRect(hx - h.hw * 0.8f, top, h.hw * 1.6f, h.hh * 0.32f, 5f, c * new Color(1f, 1f, 1f, 0.9f));
                break;
            case HairStyle.Short or HairStyle.Pixie or HairStyle.Quiff or HairStyle.Spiky or HairStyle.Curly:
                p.RRect(hx - h.hw * 0.9f, top, h.hw * 1.8f, h.hh * 0.38f, 6f, c);
                if (k.Hair == HairStyle.Pixie) p.Tri(new(hx - h.hw * 0.9f, top + h.hh * 0.3f), new(hx + h.hw * 0.5f, top + h.hh * 0.3f), new(hx - h.hw * 0.6f, top + h.hh * 0.6f), c);
                break;
            case HairStyle.SidePart:
                p.RRect(hx - h.hw * 0.95f, top, h.hw * 1.9f, h.hh * 0.34f, 6f, c);
                p.Tri(new(hx - h.hw * 0.2f, top + 1f), new(hx + h.hw * 0.95f, top + h.hh * 0.2f), new(hx + h.hw * 0.9f, top + h.hh * 0.55f), c);
                p.Line(hx - h.hw * 0.35f, top - 2f, hx - h.hw * 0.25f, top + h.hh * 0.3f, 1.2f, Shade(c, 0.75f));
                break;
            case HairStyle.Bob:
                p.RRect(hx - h.hw - 1f, top, h.hw * 2f + 2f, h.hh * 0.45f, 5f, c);
                break;
            case HairStyle.Long or HairStyle.Wavy or HairStyle.Ponytail or HairStyle.Bun or HairStyle.Pigtails:
                // parted in the middle
                p.RRect(hx - h.hw - 1f, top, h.hw + 0.5f, h.hh * 0.42f, 8f, c);
                // The halves stop 0.5 short of the centre on each side, leaving a 1-unit strip of
                // skin as the parting.
                p.RRect(hx + 0.5f, top, h.hw + 0.5f, h.hh * 0.42f, 8f, c);
                break;
            case HairStyle.Afro:
                p.RRect(hx - h.hw * 0.95f, top - 1f, h.hw * 1.9f, h.hh * 0.3f, 6f, c);
                break;
        }
    }

    private static void Face(in Painter p, in PortraitSkin k, float hx, float hy, Head h, float open)
    {
        // Eye height, eye distance from the centre line and mouth height. The round head gives ex
        // = 9.66 and my = hy + 13.8.
        float ey = hy + 1f, ex = h.hw * 0.42f, my = hy + h.hh * 0.6f;
        var ink = new Color(0.16f, 0.12f, 0.12f);
        var lip = new Color(0.55f, 0.22f, 0.2f);
        // brows follow the hair, darker; dyed hair keeps natural brows
        var hair = k.HairColor;
        // Counts as dyed when blue clearly exceeds red, as in (0.2, 0.4, 0.8), or when red and
        // blue are both high, as in the pink (1, 0.5, 0.8).
        bool dyed = hair.b > hair.r + 0.2f || (hair.r > 0.9f && hair.b > 0.6f);
        // Dark hair is shaded only slightly, to 0.9; lighter hair needs 0.7 for the brows to stand
        // out.
        var browColor = dyed ? new Color(0.3f, 0.2f, 0.14f) : Shade(hair, hair.r + hair.g < 0.5f ? 0.9f : 0.7f);

        // cheeks
        var blush = new Color(1f, 0.45f, 0.45f, 0.28f);
        p.Circle(hx - h.hw * 0.58f, hy + h.hh * 0.32f, 4f, blush);
        p.Circle(hx + h.hw * 0.58f, hy + h.hh * 0.32f, 4f, blush);
        // Accessories are drawn at three depths: freckles under the eyes, the beard under the
        // mouth, and the others last.
        if (k.Accessory == PortraitAccessory.Freckles)
        {
            var dot = Shade(k.Skin, 0.72f);
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < 3; i++)
                    p.Circle(hx + side * (h.hw * 0.5f + i * 2.2f), hy + h.hh * 0.25f + (i % 2) * 1.8f, 0.8f, dot);
        }

        // eyes
        for (int side = -1; side <= 1; side += 2)
            Eye(p, k, hx + side * ex, ey, side, open, ink);

        // brows: worried ones tilt up in the middle, a smirk raises one
        for (int side = -1; side <= 1; side += 2)
        {
            float x = hx + side * ex;
            // Height offsets for the ends nearest to and farthest from the nose; negative is up.
            // They add up, so a smirk with wide eyes gives -2.5 and -3.5 on the raised brow.
            float inner = 0f, outer = 0f;
            if (k.Mouth == MouthStyle.Worried) inner = -2f;
            if (k.Mouth == MouthStyle.Smirk && side > 0) { inner = -1.5f; outer = -2.5f; }
            if (k.Eyes == EyeStyle.Wide) { inner -= 1f; outer -= 1f; }
            float by = ey - 7.5f;
            // Side is -1 or 1 and mirrors the brow, so inner stays towards the nose on both sides.
            p.Line(x - side * 3.8f, by + inner, x + side * 4.2f, by + outer, 1.8f, browColor);
        }

        // nose
        p.Circle(hx, hy + h.hh * 0.3f, 2.2f, Shade(k.Skin, 0.82f));

        if (k.Accessory == PortraitAccessory.Beard)
        {
            // The beard is the head's outline again in hair colour, and the clip keeps only its
            // lower part. It runs 2 units past the chin.
            p.PushClip(0f, hy + h.hh * 0.25f, 100f, 60f);
            p.RRect(hx - h.hw, hy - h.hh, h.hw * 2f, h.hh * 2f + 2f, h.r, k.HairColor);
            p.PopClip();
            // Clears a patch of skin around the mouth, which is drawn next and would otherwise sit
            // on hair.
            p.RRect(hx - 7.5f, my - 4.5f, 15f, 9f, 4.5f, k.Skin);
        }

        switch (k.Mouth)
        {
            case MouthStyle.Smile:
                // The mouth arcs take 0 degrees as straight up: 120 to 240 is the bottom of a ring
                // centred above the mouth, and the worried -45 to 45 is the top of one centred
                // below it.
                p.Ring(hx, my - 4f, 5.5f, 7f, 120f, 240f, lip);
                break;
            case MouthStyle.Grin:
                // An inner radius of 0 fills the ring into a half disc; the teeth then lie along
                // its flat upper edge.
                p.Ring(hx, my - 1.5f, 0f, 6.5f, 90f, 270f, ink);
                p.RRect(hx - 5f, my - 1.5f, 10f, 2f, 0.8f, Color.white);
                p.Circle(hx, my + 3.2f, 2.2f, new Color(0.9f, 0.45f, 0.5f));
                break;
            case MouthStyle.Flat:
                p.Line(hx - 4.5f, my, hx + 4.5f, my, 1.6f, lip);
                break;
            case MouthStyle.Open:
                p.Circle(hx, my, 3.2f, ink);
                p.Circle(hx, my + 1.2f, 1.6f, new Color(0.85f, 0.4f, 0.45f));
                break;
            case MouthStyle.Smirk:
                // Rises towards the side whose brow is raised.
                p.Line(hx - 4.5f, my + 0.8f, hx + 4f, my - 1f, 1.6f, lip);
                p.Circle(hx + 4.2f, my - 1.1f, 0.8f, lip);
                break;
            case MouthStyle.Worried:
                p.Ring(hx, my + 5f, 5f, 6.4f, -45f, 45f, lip);
                break;
        }

        switch (k.Accessory)
        {
            case PortraitAccessory.Moustache:
                p.RRect(hx - 6.5f, my - 5f, 6.2f, 3.2f, 1.6f, k.HairColor);
                p.RRect(hx + 0.3f, my - 5f, 6.2f, 3.2f, 1.6f, k.HairColor);
                break;
            case PortraitAccessory.Glasses:
            {
                var frame = new Color(0.15f, 0.15f, 0.2f);
                var glass = new Color(0.8f, 0.9f, 1f, 0.25f);
                for (int side = -1; side <= 1; side += 2)
                {
                    p.Circle(hx + side * ex, ey, 5.6f, glass);
                    // The rim starts where the glass ends, at 5.6, just wide enough to hold the
                    // largest eye, whose radius is 5.4.
                    p.Ring(hx + side * ex, ey, 5.6f, 6.8f, 0f, 360f, frame);
                    p.Line(hx + side * (ex + 6.5f), ey - 1f, hx + side * h.hw, ey - 2f, 1.2f, frame);
                }
                // The bridge's ends fall inside the rims, so they join without a gap. This needs
                // ex above 6.2; the narrowest head gives 7.98.
                p.Line(hx - ex + 6.2f, ey - 1f, hx + ex - 6.2f, ey - 1f, 1.2f, frame);
                break;
            }
            case PortraitAccessory.Earrings:
                p.Circle(hx - h.hw, hy + 9f, 1.8f, new Color(0.98f, 0.8f, 0.25f));
                p.Circle(hx + h.hw, hy + 9f, 1.8f, new Color(0.98f, 0.8f, 0.25f));
                break;
            case PortraitAccessory.Headband:
                p.RRect(hx - h.hw + 1f, hy - h.hh + 5f, h.hw * 2f - 2f, 4f, 2f, Accent(k));
                break;
            case PortraitAccessory.Bow:
            {
                float bx = hx + h.hw * 0.6f, by = hy - h.hh - 1f;
                var c = Accent(k);
                p.Tri(new(bx, by), new(bx - 7f, by - 4.5f), new(bx - 7f, by + 4.5f), c);
                p.Tri(new(bx, by), new(bx + 7f, by - 4.5f), new(bx + 7f, by + 4.5f), c);
                p.Circle(bx, by, 2.2f, Shade(c, 0.85f));
                break;
            }
        }
    }

    private static void Eye(in Painter p, in PortraitSkin k, float x, float y, int side, float open, Color ink)
    {
        // Blinks still close sleepy eyes, as the smaller value wins. The cap of 0.55 also keeps
        // them under the 0.6 that the highlight needs.
        if (k.Eyes == EyeStyle.Sleepy) open = Math.Min(open, 0.55f);
        // Almost shut, the eye becomes a single lid line instead of flattened slivers. In a blink
        // this lasts about 0.024 seconds.
        if (open < 0.15f)
        {
            p.Line(x - 4f, y + 0.5f, x + 4f, y + 0.5f, 1.5f, ink);
            return;
        }
        var white = new Color(0.99f, 0.99f, 0.98f);
        switch (k.Eyes)
        {
            case EyeStyle.Dot:
                Squashed(p, x, y, 2.6f, 2.6f, open, ink);
                break;
            case EyeStyle.Almond:
                // White, iris and pupil are stacked in that order and squashed by the same amount,
                // so they close together.
                Squashed(p, x, y, 5f, 3.2f, open, white);
                Squashed(p, x, y, 2.5f, 2.5f, open, k.EyeColor);
                Squashed(p, x, y, 1.2f, 1.2f, open, ink);
                break;
            default:
            {
                float r = k.Eyes == EyeStyle.Wide ? 5.4f : 4.4f;
                // Wide eyes pair a larger white with a slightly smaller iris, so more white shows
                // around it.
                float iris = k.Eyes == EyeStyle.Wide ? 2.6f : 2.7f;
                Squashed(p, x, y, r, r, open, white);
                Squashed(p, x, y + 0.4f, iris, iris, open, k.EyeColor);
                Squashed(p, x, y + 0.4f, iris * 0.5f, iris * 0.5f, open, ink);
                break;
            }
        }
        if (open > 0.6f) p.Circle(x - 0.9f, y - 0.8f, 0.8f, Color.white);
        if (k.Eyes == EyeStyle.Sleepy)
            p.RRect(x - 5f, y - 5.6f, 10f, 4.2f, 2f, Shade(k.Skin, 0.9f));
        if (k.Gender == PortraitGender.Female)
            p.Line(x + side * 3.8f, y - 2f, x + side * 6f, y - 4.2f, 1.2f, ink);
    }

    /// <summary>An eye part as an ellipse-like pill, squashed vertically as the lid closes.</summary>
    private static void Squashed(in Painter p, float x, float y, float rx, float ry, float open, Color c)
    {
        float h = ry * 2f * open;
        // The eye closes towards its middle line. The radius never exceeds half the height: rx 5,
        // ry 3.2 and open 0.5 give a pill 10 by 3.2 with radius 1.6.
        p.RRect(x - rx, y - h * 0.5f, rx * 2f, h, Math.Min(rx, h * 0.5f), c);
    }

    /// <summary>
    /// Derived from the clothing to contrast with it: more red in the clothes means less here.
    /// Clothing (0.2, 0.4, 0.8) gives (0.9, 0.59, 0.53).
    /// </summary>
    private static Color Accent(in PortraitSkin k) => new(1f - k.Clothing.r * 0.5f, 0.35f + k.Clothing.b * 0.3f, 0.45f + k.Clothing.g * 0.2f);

    /// <summary>
    /// Scales the colour but not alpha, so a shaded part is as opaque as its source.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>Draws in portrait units: a 100 by 100 square placed on the device.</summary>
    private readonly struct Painter(IGraphicsDevice device, float ox, float oy, float unit, Color tint)
    {
        private Vector2 P(float x, float y) => new(ox + x * unit, oy + y * unit);

        /// <summary>
        /// The painter multiplies in the tint, so helpers pass plain colours; tinting there too
        /// would apply it twice.
        /// </summary>
        public void Circle(float x, float y, float r, Color c) => device.DrawCircle(P(x, y), r * unit, c * tint);

        public void RRect(float x, float y, float w, float h, float r, Color c)
        {
            // A part with no width or height is dropped before it reaches the device.
            if (w <= 0f || h <= 0f) return;
            device.DrawRoundedRect(new Rect(ox + x * unit, oy + y * unit, w * unit, h * unit), r * unit, c * tint);
        }

        public void Tri(Vector2 a, Vector2 b, Vector2 c, Color color) => device.DrawTriangle(P(a.x, a.y), P(b.x, b.y), P(c.x, c.y), color * tint);

        public void Line(float x0, float y0, float x1, float y1, float thickness, Color c) => device.DrawLine(P(x0, y0), P(x1, y1), thickness * unit, c * tint);

        /// <summary>
        /// The radii scale with the portrait, but start and end are angles and pass through
        /// unchanged.
        /// </summary>
        public void Ring(float x, float y, float inner, float outer, float start, float end, Color c) => device.DrawRing(P(x, y), inner * unit, outer * unit, start, end, c * tint);

        /// <summary>
        /// Takes portrait units like the shapes do; each push needs its own PopClip before the
        /// helper returns.
        /// </summary>
        public void PushClip(float x, float y, float w, float h) => device.PushClip(new Rect(ox + x * unit, oy + y * unit, w * unit, h * unit));

        public void PopClip() => device.PopClip();
    }
}
