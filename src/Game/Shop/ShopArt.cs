/*
 * Turns looks into sprites in three steps: a drawing method queues flat shapes on a
 * PicturePainter, Paint rasterises them to RGBA bytes, and Sprite.FromPixels builds a sprite from
 * those bytes. Decorate, the two picture methods and the icons go through the s_Painted cache,
 * keyed by text, while PaintGlove and PaintMagnet bypass it. Bats and gloves are laid out in
 * BatSpace, measured along and across the bat, whereas magnets and icons use picture units
 * directly. Shapes stack in call order, so the sequence of draw calls decides what hides what.
 */
using System.Collections.Concurrent;
using BatRush.Players.HandSkins;
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Shops;

/// <summary>
/// The shop's pictures, painted in code from the same looks as the runner's hand skins: a glove holding its
/// bat for each glove, a magnet for each magnet, and the small icons of the shop screens. A glove's
/// thumbnail is also the reward picture that fills on the level-completed screen; its silhouette is the
/// outline behind it.
/// </summary>
/// <remarks>
/// Painting takes a while, so the pixels of each look are painted once per run of the program and shared;
/// every world gets sprites of its own around them. Nothing writes to the shared pixels.
/// </remarks>
public static class ShopArt
{
    /// <summary>
    /// Side in pixels, used both to paint and to build the sprite; the two must agree, since the
    /// buffer holds 128 * 128 * 4 = 65,536 bytes.
    /// </summary>
    public const int k_PictureSize = 128;
    public const int k_IconSize = 96;

    /// <summary>
    /// In picture units, so it scales with the size: 0.022 * 128 is about 2.8 pixels.
    /// </summary>
    private const float k_OutlineWidth = 0.022f;

    private static readonly Color s_Outline = Color.FromHex("#1B2540");
    /// <summary>
    /// The outline's colour with an alpha added; Paint multiplies that alpha by each pixel's
    /// coverage, which softens the silhouette's edge.
    /// </summary>
    private static readonly Color s_Silhouette = Color.FromHex("#1B254066");

    // Where the bat runs across a glove picture (y down): from its knob at the lower left to its tip at the upper right.
    private static readonly Vector2 s_BatFrom = new(0.2f, 0.8f);
    /// <summary>
    /// The ends pair with k_BatSpaceStart and k_BatSpaceEnd, not with the knob at 0: moving either
    /// point rescales and turns the bat and the glove together.
    /// </summary>
    private static readonly Vector2 s_BatTo = new(0.88f, 0.12f);

    // Bat space runs from a little behind the knob to the tip of the longest bat.
    private const float k_BatSpaceStart = -0.26f;
    /// <summary>
    /// The longest shapes end here (the spiked bat's tip is at exactly 1.2), so a longer one would
    /// run past s_BatTo towards the picture's corner.
    /// </summary>
    private const float k_BatSpaceEnd = 1.2f;

    /// <summary>
    /// Lazy makes sure that threads racing for one key share a single painting: GetOrAdd may build
    /// a spare Lazy, but only the stored one is asked for its value. Entries stay for the life of
    /// the process.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<(byte[] Picture, byte[] Silhouette)>> s_Painted = new();

    /// <summary>Gives every glove and magnet of the catalogue its thumbnail and its reward pictures.</summary>
    public static void Decorate(ShopData i_Data)
    {
        foreach (var glove in i_Data.ShopItems.GloveList)
        {
            // The look is found by name first; for a magnet the index matters only when the name
            // is not in the table.
            var look = GloveLooks.For(glove.Name, glove.Index);
            Dress(glove, "Glove " + look.Name, Paint("glove:" + look, () => PaintGlove(look)));
        }
        foreach (var magnet in i_Data.ShopItems.MagnetList)
        {
            var look = MagnetLooks.For(magnet.Name, magnet.Index);
            Dress(magnet, "Magnet " + look.Name, Paint("magnet:" + look, () => PaintMagnet(look)));
        }
    }

    /// <summary>The picture of a glove look, for previews and buttons.</summary>
    public static Sprite GlovePicture(GloveLook i_Look) =>
        Sprite.FromPixels("Glove " + i_Look.Name, k_PictureSize, k_PictureSize, Paint("glove:" + i_Look, () => PaintGlove(i_Look)).Picture);

    /// <summary>
    /// Uses the same key as Decorate, so whichever runs first paints and the other reuses the
    /// pixels. Each call still creates a new sprite.
    /// </summary>
    public static Sprite MagnetPicture(MagnetLook i_Look) =>
        Sprite.FromPixels("Magnet " + i_Look.Name, k_PictureSize, k_PictureSize, Paint("magnet:" + i_Look, () => PaintMagnet(i_Look)).Picture);

    /// <summary>Paints a glove's picture and silhouette afresh, without the shared copy.</summary>
    public static (byte[] Picture, byte[] Silhouette) PaintGlove(GloveLook i_Look) => GlovePainter(i_Look).Paint(k_PictureSize, s_Outline, k_OutlineWidth, s_Silhouette);

    /// <summary>Paints a magnet's picture and silhouette afresh, without the shared copy.</summary>
    public static (byte[] Picture, byte[] Silhouette) PaintMagnet(MagnetLook i_Look) => MagnetPainter(i_Look).Paint(k_PictureSize, s_Outline, k_OutlineWidth, s_Silhouette);

    /// <summary>A padlock, for items above the player's level.</summary>
    public static Sprite Lock() => Icon("Lock Icon", "icon:lock", static painter =>
    {
        var steel = Color.FromHex("#C9D3E3");
        // The half ring's ends lie at x = 0.5 ± 0.17, so the two short boxes at 0.33 and 0.67, of
        // the same half-width, continue it downwards.
        painter.Ring(new Vector2(0.5f, 0.42f), 0.17f, 0.05f, steel, i_IsUpperHalf: true);
        painter.Box(new Vector2(0.33f, 0.47f), new Vector2(0.05f, 0.06f), 0f, steel);
        painter.Box(new Vector2(0.67f, 0.47f), new Vector2(0.05f, 0.06f), 0f, steel);
        // Painted after the shackle so that it hides the legs below its top edge at y = 0.66 - 0.2
        // = 0.46.
        painter.Box(new Vector2(0.5f, 0.66f), new Vector2(0.27f, 0.2f), 0f, Color.FromHex("#FFC83D"), 0.05f);
        painter.Circle(new Vector2(0.5f, 0.62f), 0.055f, Color.FromHex("#1B2540"));
        painter.Box(new Vector2(0.5f, 0.71f), new Vector2(0.025f, 0.06f), 0f, Color.FromHex("#1B2540"));
    });

    /// <summary>A tick, for a tab with nothing left to draw.</summary>
    public static Sprite Check() => Icon("Check Icon", "icon:check", static painter =>
    {
        var green = Color.FromHex("#3DDC84");
        // Both strokes share the point (0.42, 0.7) and the same radius, which gives the corner a
        // smooth round joint.
        painter.Capsule(new Vector2(0.24f, 0.52f), new Vector2(0.42f, 0.7f), 0.07f, 0.07f, green);
        painter.Capsule(new Vector2(0.42f, 0.7f), new Vector2(0.78f, 0.3f), 0.07f, 0.07f, green);
    });

    /// <summary>A die showing five, for the draw buttons.</summary>
    public static Sprite Dice() => Icon("Dice Icon", "icon:dice", static painter =>
    {
        var ink = Color.FromHex("#1B2540");
        painter.Box(new Vector2(0.5f), new Vector2(0.34f), 0.2f, Color.White, 0.08f);
        // The pips must turn by the same 0.2 radians as the die's box, or they would drift off its
        // axes.
        float cos = MathF.Cos(0.2f);
        float sin = MathF.Sin(0.2f);
        ReadOnlySpan<Vector2> pips = [new(0f, 0f), new(-0.17f, -0.17f), new(0.17f, -0.17f), new(-0.17f, 0.17f), new(0.17f, 0.17f)];
        foreach (var pip in pips)
        {
            // Rotates the pip about the picture's centre: (0.17, -0.17) lands at about (0.70,
            // 0.37).
            painter.Circle(new Vector2(0.5f + pip.X * cos - pip.Y * sin, 0.5f + pip.X * sin + pip.Y * cos), 0.06f, ink);
        }
    });

    /// <summary>A banknote, for the coin rewards of the shop.</summary>
    public static Sprite Bill() => Icon("Bill Icon", "icon:bill", static painter =>
    {
        painter.Box(new Vector2(0.5f), new Vector2(0.42f, 0.24f), -0.15f, Color.FromHex("#3DDC84"), 0.04f);
        // Same centre and angle as the box beneath but 0.08 smaller in each half-size, which
        // leaves an even border.
        painter.Box(new Vector2(0.5f), new Vector2(0.34f, 0.16f), -0.15f, Color.FromHex("#1FA35C"), 0.03f);
        painter.Circle(new Vector2(0.5f), 0.11f, Color.FromHex("#B8F5D2"));
    });

    /// <summary>
    /// The thumbnail and the reward picture share one sprite object; only the silhouette gets a
    /// second. An item's earlier Sprite and RewardData are replaced.
    /// </summary>
    private static void Dress(ItemData i_Item, string i_Name, (byte[] Picture, byte[] Silhouette) i_Pixels)
    {
        var picture = Sprite.FromPixels(i_Name, k_PictureSize, k_PictureSize, i_Pixels.Picture);
        i_Item.Sprite = picture;
        i_Item.RewardData = new RewardData
        {
            RewardSprite = picture,
            RewardMaskSprite = Sprite.FromPixels(i_Name + " Outline", k_PictureSize, k_PictureSize, i_Pixels.Silhouette),
        };
    }

    /// <summary>
    /// The key must tell apart everything that changes the pixels, because i_Paint is ignored once
    /// the key is stored. For a MagnetLook the key contains the record's text, which lists its
    /// properties, so another shape or spark count leads to a new painting. If i_Paint throws, the
    /// Lazy keeps the exception and throws it again on later calls.
    /// </summary>
    private static (byte[] Picture, byte[] Silhouette) Paint(string i_Key, Func<(byte[], byte[])> i_Paint) =>
        s_Painted.GetOrAdd(i_Key, _ => new Lazy<(byte[], byte[])>(i_Paint)).Value;

    /// <summary>
    /// Each drawing needs a key of its own: a second icon under a used key would get the first
    /// one's pixels, and its i_Draw would not run.
    /// </summary>
    private static Sprite Icon(string i_Name, string i_Key, Action<PicturePainter> i_Draw)
    {
        var pixels = s_Painted.GetOrAdd(i_Key, _ => new Lazy<(byte[], byte[])>(() =>
        {
            var painter = new PicturePainter();
            i_Draw(painter);
            // A wider outline makes up for the smaller size: 0.03 * 96 is about 2.9 pixels, close
            // to the 2.8 of the larger pictures.
            return painter.Paint(k_IconSize, s_Outline, 0.03f, s_Silhouette);
        })).Value;
        return Sprite.FromPixels(i_Name, k_IconSize, k_IconSize, pixels.Picture);
    }

    /// <summary>The bat across the picture with the glove holding its grip, in the look's shapes and colours.</summary>
    private static PicturePainter GlovePainter(GloveLook i_Look)
    {
        var painter = new PicturePainter();
        var bat = new BatSpace(s_BatFrom, s_BatTo, k_BatSpaceStart, k_BatSpaceEnd);
        DrawBat(painter, bat, i_Look);
        // The glove goes on after the bat so that the hand covers the grip; swapped, the bat would
        // lie over the fingers.
        DrawGlove(painter, bat, i_Look);
        return painter;
    }

    /// <summary>
    /// Lengths are in bat units and pass through At or Scale before they reach the painter. A raw
    /// number would be read as picture units and come out about 1.5 times too large. A box's first
    /// half-size runs along the bat and its second across it, because the box is turned by the
    /// bat's angle.
    /// </summary>
    private static void DrawBat(PicturePainter i_Painter, BatSpace i_Bat, GloveLook i_Look)
    {
        var barrel = i_Look.Barrel;
        var grip = i_Look.Grip;
        var accent = i_Look.Accent;
        float angle = i_Bat.Angle;
        // The hammer and the lollipop draw their own handle, one that runs on up to the head; the
        // rest share this knob and grip, which their barrel or blade overlaps.
        if (i_Look.BatShape is not (eBatShape.Hammer or eBatShape.Lollipop))
        {
            i_Painter.Circle(i_Bat.At(-0.03f, 0f), i_Bat.Scale(0.055f), grip);
            i_Painter.Capsule(i_Bat.At(-0.03f, 0f), i_Bat.At(0.4f, 0f), i_Bat.Scale(0.035f), i_Bat.Scale(0.04f), grip);
        }
        switch (i_Look.BatShape)
        {
            case eBatShape.Classic:
                i_Painter.Capsule(i_Bat.At(0.32f, 0f), i_Bat.At(1.08f, 0f), i_Bat.Scale(0.05f), i_Bat.Scale(0.11f), barrel);
                // A lighter streak on the bat's upper-left side. It stays inside the barrel: at
                // 0.6 along it reaches 0.065 across, where the barrel's radius is about 0.072.
                i_Painter.Capsule(i_Bat.At(0.6f, 0.05f), i_Bat.At(1.02f, 0.06f), i_Bat.Scale(0.015f), i_Bat.Scale(0.025f), Color.Lerp(barrel, Color.White, 0.45f));
                break;
            case eBatShape.Spiked:
                for (int i = 0; i < 3; i++)
                {
                    // Spike pairs stand at 0.74, 0.88 and 1.02 along the bat.
                    float z = 0.74f + 0.14f * i;
                    i_Painter.Triangle(i_Bat.At(z - 0.05f, 0.1f), i_Bat.At(z + 0.05f, 0.1f), i_Bat.At(z, 0.22f), accent);
                    i_Painter.Triangle(i_Bat.At(z - 0.05f, -0.1f), i_Bat.At(z + 0.05f, -0.1f), i_Bat.At(z, -0.22f), accent);
                }
                i_Painter.Triangle(i_Bat.At(1.06f, 0.06f), i_Bat.At(1.06f, -0.06f), i_Bat.At(1.2f, 0f), accent);
                // The barrel comes after the spikes to cover their bases, so they seem to grow out
                // of it.
                i_Painter.Capsule(i_Bat.At(0.32f, 0f), i_Bat.At(1.02f, 0f), i_Bat.Scale(0.06f), i_Bat.Scale(0.13f), barrel);
                break;
            case eBatShape.Paddle:
                i_Painter.Box(i_Bat.At(0.74f, 0f), new Vector2(i_Bat.Scale(0.36f), i_Bat.Scale(0.13f)), angle, barrel, i_Bat.Scale(0.03f));
                i_Painter.Box(i_Bat.At(1.08f, 0f), new Vector2(i_Bat.Scale(0.035f), i_Bat.Scale(0.13f)), angle, accent);
                break;
            case eBatShape.Hammer:
                i_Painter.Capsule(i_Bat.At(-0.05f, 0f), i_Bat.At(0.86f, 0f), i_Bat.Scale(0.04f), i_Bat.Scale(0.04f), grip);
                i_Painter.Box(i_Bat.At(0.96f, 0f), new Vector2(i_Bat.Scale(0.13f), i_Bat.Scale(0.21f)), angle, barrel, i_Bat.Scale(0.03f));
                // The band is 0.01 wider on each side than the head, so it juts out a little.
                i_Painter.Box(i_Bat.At(0.96f, 0f), new Vector2(i_Bat.Scale(0.035f), i_Bat.Scale(0.22f)), angle, accent);
                break;
            case eBatShape.Crystal:
                i_Painter.Box(i_Bat.At(0.7f, 0f), new Vector2(i_Bat.Scale(0.32f), i_Bat.Scale(0.08f)), angle, barrel);
                i_Painter.Triangle(i_Bat.At(1.01f, 0.08f), i_Bat.At(1.01f, -0.08f), i_Bat.At(1.19f, 0f), accent);
                i_Painter.Capsule(i_Bat.At(0.45f, 0.02f), i_Bat.At(0.95f, 0.02f), i_Bat.Scale(0.012f), i_Bat.Scale(0.012f), Color.Lerp(barrel, Color.White, 0.6f));
                // Painted last so that the guard crosses over both the grip's end and the blade's
                // start.
                i_Painter.Box(i_Bat.At(0.38f, 0f), new Vector2(i_Bat.Scale(0.03f), i_Bat.Scale(0.15f)), angle, accent, i_Bat.Scale(0.01f));
                break;
            case eBatShape.Rocket:
                i_Painter.Triangle(i_Bat.At(0.34f, 0.1f), i_Bat.At(0.52f, 0.1f), i_Bat.At(0.34f, 0.24f), accent);
                i_Painter.Triangle(i_Bat.At(0.34f, -0.1f), i_Bat.At(0.52f, -0.1f), i_Bat.At(0.34f, -0.24f), accent);
                // Painted over the fins to cover their inner edges, which lie 0.1 across, inside
                // the body's radius of 0.11 or more.
                i_Painter.Capsule(i_Bat.At(0.36f, 0f), i_Bat.At(0.98f, 0f), i_Bat.Scale(0.11f), i_Bat.Scale(0.12f), barrel);
                i_Painter.Triangle(i_Bat.At(0.98f, 0.12f), i_Bat.At(0.98f, -0.12f), i_Bat.At(1.19f, 0f), accent);
                i_Painter.Circle(i_Bat.At(0.72f, 0f), i_Bat.Scale(0.05f), Color.Lerp(accent, Color.White, 0.5f));
                break;
            case eBatShape.Lollipop:
                i_Painter.Capsule(i_Bat.At(-0.05f, 0f), i_Bat.At(0.85f, 0f), i_Bat.Scale(0.03f), i_Bat.Scale(0.03f), grip);
                // The disc spans 0.73 to 1.19 along the bat, so it hides the stick's end and still
                // stops short of k_BatSpaceEnd.
                i_Painter.Circle(i_Bat.At(0.96f, 0f), i_Bat.Scale(0.23f), barrel);
                i_Painter.Ring(i_Bat.At(0.96f, 0f), i_Bat.Scale(0.14f), i_Bat.Scale(0.035f), accent);
                i_Painter.Circle(i_Bat.At(0.96f, 0f), i_Bat.Scale(0.045f), accent);
                break;
        }
    }

    private static void DrawGlove(PicturePainter i_Painter, BatSpace i_Bat, GloveLook i_Look)
    {
        var glove = i_Look.Glove;
        var cuff = i_Look.Cuff;
        var accent = i_Look.Accent;
        float angle = i_Bat.Angle;
        // Where the fist closes on the bat, in bat units; the hand and thumb positions are offsets
        // from it.
        const float k_Hand = 0.12f;
        switch (i_Look.GloveShape)
        {
            case eGloveShape.Bare:
                i_Painter.Capsule(i_Bat.At(-0.16f, 0f), i_Bat.At(0.02f, 0f), i_Bat.Scale(0.081f), i_Bat.Scale(0.095f), glove);
                i_Painter.Circle(i_Bat.At(k_Hand, 0f), i_Bat.Scale(0.135f), glove);
                // The thumb sits at a positive across value, the upper-left side of the picture.
                i_Painter.Circle(i_Bat.At(k_Hand + 0.04f, 0.121f), i_Bat.Scale(0.061f), glove);
                break;
            case eGloveShape.Mitt:
                i_Painter.Box(i_Bat.At(-0.13f, 0f), new Vector2(i_Bat.Scale(0.081f), i_Bat.Scale(0.149f)), angle, cuff, i_Bat.Scale(0.027f));
                i_Painter.Circle(i_Bat.At(k_Hand, 0f), i_Bat.Scale(0.189f), glove);
                i_Painter.Circle(i_Bat.At(k_Hand + 0.05f, 0.149f), i_Bat.Scale(0.081f), glove);
                break;
            case eGloveShape.Boxing:
                i_Painter.Box(i_Bat.At(-0.17f, 0f), new Vector2(i_Bat.Scale(0.095f), i_Bat.Scale(0.189f)), angle, cuff, i_Bat.Scale(0.041f));
                i_Painter.Circle(i_Bat.At(k_Hand, 0f), i_Bat.Scale(0.243f), glove);
                i_Painter.Circle(i_Bat.At(k_Hand - 0.02f, 0.203f), i_Bat.Scale(0.101f), glove);
                i_Painter.Capsule(i_Bat.At(k_Hand - 0.02f, -0.121f), i_Bat.At(k_Hand + 0.1f, -0.081f), i_Bat.Scale(0.024f), i_Bat.Scale(0.024f), Color.Lerp(glove, Color.White, 0.5f));
                break;
            case eGloveShape.Spiked:
                i_Painter.Box(i_Bat.At(-0.13f, 0f), new Vector2(i_Bat.Scale(0.081f), i_Bat.Scale(0.149f)), angle, cuff, i_Bat.Scale(0.027f));
                for (int i = 0; i < 5; i++)
                {
                    // Relative to the bat the spikes point at 45, 112.5, 180, 247.5 and 315
                    // degrees. The 90-degree gap left around 0 is where the bat leaves the fist.
                    float turn = angle + MathF.PI * (0.25f + 0.375f * i);
                    var outward = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
                    var side = new Vector2(-outward.Y, outward.X);
                    var center = i_Bat.At(k_Hand, 0f);
                    float radius = i_Bat.Scale(0.176f);
                    // The base corners lie about 0.184 from the centre, just inside the hand's
                    // radius of 0.189, so the circle painted next hides them and only the points
                    // show.
                    i_Painter.Triangle(center + outward * radius + side * i_Bat.Scale(0.054f), center + outward * radius - side * i_Bat.Scale(0.054f), center + outward * (radius + i_Bat.Scale(0.108f)), accent);
                }
                i_Painter.Circle(i_Bat.At(k_Hand, 0f), i_Bat.Scale(0.189f), glove);
                break;
            case eGloveShape.Gauntlet:
                i_Painter.Box(i_Bat.At(-0.17f, 0f), new Vector2(i_Bat.Scale(0.121f), i_Bat.Scale(0.189f)), angle, cuff, i_Bat.Scale(0.027f));
                i_Painter.Box(i_Bat.At(k_Hand, 0f), new Vector2(i_Bat.Scale(0.176f), i_Bat.Scale(0.176f)), angle, glove, i_Bat.Scale(0.054f));
                i_Painter.Box(i_Bat.At(k_Hand + 0.02f, 0.135f), new Vector2(i_Bat.Scale(0.135f), i_Bat.Scale(0.041f)), angle, accent, i_Bat.Scale(0.014f));
                break;
        }
    }

    private static PicturePainter MagnetPainter(MagnetLook i_Look)
    {
        var painter = new PicturePainter();
        var center = new Vector2(0.5f, 0.5f);
        switch (i_Look.Shape)
        {
            case eMagnetShape.Horseshoe:
                // The arch's ends at x = 0.28 and 0.72 and its half-width of 0.09 match the legs
                // below; change them together or the horseshoe breaks at y = 0.44.
                painter.Ring(new Vector2(0.5f, 0.44f), 0.22f, 0.09f, i_Look.Body, i_IsUpperHalf: true);
                painter.Box(new Vector2(0.28f, 0.56f), new Vector2(0.09f, 0.12f), 0f, i_Look.Body);
                painter.Box(new Vector2(0.72f, 0.56f), new Vector2(0.09f, 0.12f), 0f, i_Look.Body);
                // Starts at y = 0.67 while the leg ends at 0.68, so the overlap leaves no gap
                // between them.
                painter.Box(new Vector2(0.28f, 0.74f), new Vector2(0.09f, 0.07f), 0f, i_Look.Poles, 0.01f);
                painter.Box(new Vector2(0.72f, 0.74f), new Vector2(0.09f, 0.07f), 0f, i_Look.Poles, 0.01f);
                painter.Capsule(new Vector2(0.36f, 0.3f), new Vector2(0.5f, 0.25f), 0.015f, 0.015f, Color.Lerp(i_Look.Body, Color.White, 0.5f));
                break;
            case eMagnetShape.Bar:
                painter.Box(center + new Vector2(-0.15f, 0.15f), new Vector2(0.17f, 0.13f), -MathF.PI / 4f, i_Look.Body, 0.03f);
                painter.Box(center + new Vector2(0.15f, -0.15f), new Vector2(0.17f, 0.13f), -MathF.PI / 4f, i_Look.Poles, 0.03f);
                painter.Capsule(center + new Vector2(-0.22f, 0.02f), center + new Vector2(-0.06f, -0.14f), 0.015f, 0.015f, Color.Lerp(i_Look.Body, Color.White, 0.5f));
                break;
            case eMagnetShape.Round:
                painter.Ring(center, 0.24f, 0.09f, i_Look.Body);
                // Must follow the ring, since a cut clears only what was painted before it. It
                // also suppresses the outline there, so the gap stays transparent.
                painter.CutBox(new Vector2(0.5f, 0.76f), new Vector2(0.07f, 0.12f), 0f);
                // The poles flank the gap without entering it: this one ends at x = 0.425 and the
                // cut starts at 0.43.
                painter.Box(new Vector2(0.38f, 0.74f), new Vector2(0.045f, 0.08f), 0f, i_Look.Poles, 0.01f);
                painter.Box(new Vector2(0.62f, 0.74f), new Vector2(0.045f, 0.08f), 0f, i_Look.Poles, 0.01f);
                break;
        }
        ReadOnlySpan<Vector2> sparks = [new(0.16f, 0.18f), new(0.84f, 0.2f), new(0.86f, 0.84f)];
        // There are three places for sparks, so a higher count still draws three, and zero or less
        // draws none.
        for (int i = 0; i < Math.Min(i_Look.Sparks, sparks.Length); i++)
        {
            // Two thin bars crossed at 45 degrees either way make one spark.
            painter.Box(sparks[i], new Vector2(0.06f, 0.015f), MathF.PI / 4f, i_Look.Accent);
            painter.Box(sparks[i], new Vector2(0.06f, 0.015f), -MathF.PI / 4f, i_Look.Accent);
        }
        return painter;
    }

    /// <summary>Places points of a bat (along it from the knob, and across it) on a picture.</summary>
    private readonly struct BatSpace
    {
        private readonly Vector2 m_Origin;
        private readonly Vector2 m_Along;
        private readonly Vector2 m_Across;
        private readonly float m_Scale;

        /// <summary>
        /// Fits the span i_Start to i_End onto the line between the two points, which must differ,
        /// as must the two ends of the span. For this bat the line is 0.962 long and the span 1.46,
        /// so the scale is about 0.659.
        /// </summary>
        public BatSpace(Vector2 i_From, Vector2 i_To, float i_Start, float i_End)
        {
            var line = i_To - i_From;
            m_Scale = line.Length() / (i_End - i_Start);
            m_Along = Vector2.Normalize(line);
            // A quarter turn from the bat's direction. With the bat rising to the right and y
            // down, positive across points to the upper left.
            m_Across = new Vector2(m_Along.Y, -m_Along.X);
            // Steps back from i_From to where the bat's 0 lies: here about (0.32, 0.68), so that
            // At(-0.26, 0) gives (0.2, 0.8) again.
            m_Origin = i_From - m_Along * (i_Start * m_Scale);
            Angle = MathF.Atan2(m_Along.Y, m_Along.X);
        }

        /// <summary>The bat's direction on the picture, in radians.</summary>
        public float Angle { get; }

        public Vector2 At(float i_Along, float i_Across) => m_Origin + (m_Along * i_Along + m_Across * i_Across) * m_Scale;

        public float Scale(float i_Length) => i_Length * m_Scale;
    }
}
