/*
 * Paints each picture from soft-edged shapes on a fresh IconCanvas and returns it as a new
 * texture; nothing is cached, so a second call does all the work again. Every paint lies over the
 * earlier ones, so the order of the Fill calls is the order of depth, back to front. Positions and
 * sizes are fractions of the picture with y up, which lets one drawing serve any pixel size.
 * Custom shapes are the exception: their functions must return a distance in pixels, hence the
 * factor of size in them. The hair pictures share Face, which paints onto the caller's canvas
 * between the hair behind the head and the hair in front.
 */
using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Shop;

/// <summary>The shop's pictures, painted in code: white shapes to tint, and the item pictures in colour.</summary>
public static class ShopArt
{
    /// <summary>
    /// These three come from the heroine's own look, so the icons follow when her colours are
    /// changed there.
    /// </summary>
    public static readonly Color Skin = HeroineLook.SkinColor;
    public static readonly Color Hair = HeroineLook.HairColor;
    public static readonly Color HairBand = HeroineLook.HairBandColor;
    public static readonly Color Ink = Color.FromHex("#3B2A55");
    public static readonly Color Cheek = Color.FromHex("#FF9FB8");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#E89B1C");

    /// <summary>A white box with rounded corners, painted at this many pixels (tint it with the image colour).</summary>
    public static Texture RoundedBox(int width, int height, int radius)
    {
        var canvas = new IconCanvas(width, height);
        // RoundBox measures its radius in picture widths on both axes, so dividing by the width
        // keeps corners circular in an oblong picture: 16 of 64 pixels becomes 0.25, and is 16
        // pixels again when painted.
        float r = (float)radius / width;
        return canvas.Fill(canvas.RoundBox(0.5f, 0.5f, 0.5f, 0.5f, r), Color.White).ToTexture("RoundedBox");
    }

    public static Texture Disc(int size = 64)
    {
        var canvas = new IconCanvas(size);
        // A radius of 0.47 rather than 0.5 leaves about two clear pixels at size 64, so the soft
        // edge is not cut off by the border.
        return canvas.Fill(canvas.Circle(0.5f, 0.5f, 0.47f), Color.White).ToTexture("Disc");
    }

    public static Texture Coin(int size = 96)
    {
        var c = new IconCanvas(size);
        c.Fill(c.Circle(0.5f, 0.5f, 0.47f), GoldDark);
        // Raised by 0.03 over the dark disc, so the rim is uneven: 0.02 thick at the top and 0.08
        // at the bottom, which reads as the coin's thickness.
        c.Fill(c.Circle(0.5f, 0.53f, 0.42f), Gold);
        c.Fill(c.Circle(0.5f, 0.53f, 0.3f), Color.FromHex("#FFE27A"));
        c.Fill(c.RoundBox(0.5f, 0.53f, 0.06f, 0.19f, 0.05f), GoldDark);
        return c.ToTexture("Coin");
    }

    public static Texture Padlock(int size = 96)
    {
        var c = new IconCanvas(size);
        // A ring 0.09 thick. Only its upper half is kept, and the two capsules carry it down into
        // the body, whose top edge at 0.54 hides the cut at 0.5.
        var shackle = IconCanvas.Minus(c.Circle(0.5f, 0.6f, 0.24f), c.Circle(0.5f, 0.6f, 0.15f));
        c.Fill(c.Above(shackle, 0.5f), Color.White);
        c.Fill(c.Capsule(0.29f, 0.45f, 0.29f, 0.6f, 0.045f), Color.White);
        c.Fill(c.Capsule(0.71f, 0.45f, 0.71f, 0.6f, 0.045f), Color.White);
        c.Fill(c.RoundBox(0.5f, 0.32f, 0.32f, 0.22f, 0.08f), Color.White);
        var keyhole = IconCanvas.Union(c.Circle(0.5f, 0.36f, 0.055f), c.Capsule(0.5f, 0.36f, 0.5f, 0.24f, 0.025f));
        c.Fill(keyhole, Color.FromHex("#B9A6E8"));
        return c.ToTexture("Padlock");
    }

    public static Texture Check(int size = 64)
    {
        var c = new IconCanvas(size);
        // Both strokes share the point (0.43, 0.32), where their round ends overlap into a smooth
        // corner.
        c.Fill(c.Capsule(0.25f, 0.52f, 0.43f, 0.32f, 0.07f), Color.White);
        c.Fill(c.Capsule(0.43f, 0.32f, 0.76f, 0.7f, 0.07f), Color.White);
        return c.ToTexture("Check");
    }

    /// <summary>An arrow pointing left, for the back button.</summary>
    public static Texture BackArrow(int size = 64)
    {
        var c = new IconCanvas(size);
        c.Fill(c.Capsule(0.3f, 0.5f, 0.74f, 0.5f, 0.075f), Color.White);
        c.Fill(c.Capsule(0.3f, 0.5f, 0.52f, 0.72f, 0.075f), Color.White);
        c.Fill(c.Capsule(0.3f, 0.5f, 0.52f, 0.28f, 0.075f), Color.White);
        return c.ToTexture("BackArrow");
    }

    /// <summary>A little screen with a play sign: "watch an advertisement".</summary>
    public static Texture VideoSign(int size = 96)
    {
        var c = new IconCanvas(size);
        c.Fill(c.RoundBox(0.5f, 0.5f, 0.42f, 0.32f, 0.1f), Color.White);
        // The largest distance is negative only where all three are, so the shape is the overlap
        // of the half-planes: corners at (0.4, 0.37), (0.4, 0.63) and the tip at (0.66, 0.5). The
        // box given at the end must enclose them, as pixels outside it are normally not visited.
        var play = c.Custom(p =>
        {
            // A triangle pointing right, as the largest of three half-plane distances.
            float d1 = (0.4f - p.X) * size;
            // The factors 0.9 and 0.45 form a direction of length about 1.006, so the result is
            // nearly a true pixel distance and the slanted edges are as soft as the upright one.
            float d2 = ((p.Y - 0.5f) * 0.9f + (p.X - 0.66f) * 0.45f) * size;
            float d3 = ((0.5f - p.Y) * 0.9f + (p.X - 0.66f) * 0.45f) * size;
            return MathF.Max(d1, MathF.Max(d2, d3));
        }, new(0.38f, 0.35f), new(0.68f, 0.65f));
        c.Fill(play, Color.FromHex("#8C6BD8"));
        return c.ToTexture("VideoSign");
    }

    public static Texture HairIcon(string hairID, int size = 128)
    {
        var c = new IconCanvas(size);
        // Only hair that lies behind the face is painted here. An ID without a case, such as the
        // pixie cut or the cap, adds nothing yet but still gets the face and the top of the head
        // below.
        switch (hairID)
        {
            case HeroineAppearance.HairPonytail:
                c.Fill(c.Capsule(0.7f, 0.66f, 0.84f, 0.3f, 0.1f), Hair);
                c.Fill(c.Circle(0.72f, 0.62f, 0.06f), HairBand);
                break;
            case HeroineAppearance.HairBob:
                c.Fill(c.Below(c.Ellipse(0.5f, 0.5f, 0.38f, 0.34f), 0.6f), Hair);
                c.Fill(c.RoundBox(0.5f, 0.34f, 0.36f, 0.1f, 0.08f), Hair);
                break;
            case HeroineAppearance.HairBuns:
                c.Fill(c.Circle(0.3f, 0.82f, 0.12f), Hair);
                c.Fill(c.Circle(0.7f, 0.82f, 0.12f), Hair);
                break;
            case HeroineAppearance.HairCurls:
                for (int i = 0; i < 7; i++)
                {
                    // Seven curls along an arc from 9 to 171 degrees, left to right; the middle
                    // one (i = 3) is at 90 degrees, centred on (0.5, 0.84).
                    float a = MathF.PI * (0.05f + 0.9f * i / 6f);
                    c.Fill(c.Circle(0.5f - 0.34f * MathF.Cos(a), 0.5f + 0.34f * MathF.Sin(a), 0.1f), Hair);
                }
                break;
            case HeroineAppearance.HairPigtails:
                c.Fill(c.Capsule(0.2f, 0.52f, 0.14f, 0.26f, 0.08f), Hair);
                c.Fill(c.Capsule(0.8f, 0.52f, 0.86f, 0.26f, 0.08f), Hair);
                c.Fill(c.Circle(0.21f, 0.55f, 0.05f), HairBand);
                c.Fill(c.Circle(0.79f, 0.55f, 0.05f), HairBand);
                break;
            case HeroineAppearance.HairLong:
                c.Fill(c.RoundBox(0.5f, 0.36f, 0.4f, 0.24f, 0.1f), Hair);
                break;
        }
        // Must come after the switch, to cover the middle of the back hair, and before the fringe
        // and cap, which it would otherwise hide.
        Face(c);
        // The top of the head, as each cut lies on it.
        c.Fill(c.Above(c.Ellipse(0.5f, 0.52f, 0.31f, 0.31f), 0.55f), Hair);
        // A straight fringe reaching down to 0.5, just above the eyes, whose tops are at 0.495.
        if (hairID is HeroineAppearance.HairBob or HeroineAppearance.HairLong) c.Fill(c.Capsule(0.33f, 0.56f, 0.67f, 0.56f, 0.06f), Hair);
        if (hairID == HeroineAppearance.HairPixie) c.Fill(c.Capsule(0.4f, 0.64f, 0.62f, 0.6f, 0.07f), Hair);
        if (hairID == HeroineAppearance.HairCap)
        {
            // Slightly larger than the hair beneath and cut higher, at 0.6 instead of 0.55, so a
            // strip of hair shows under the cap.
            c.Fill(c.Above(c.Ellipse(0.5f, 0.54f, 0.34f, 0.33f), 0.6f), HairBand);
            c.Fill(c.RoundBox(0.62f, 0.6f, 0.24f, 0.035f, 0.03f), HairBand);
        }
        return c.ToTexture("Hair " + hairID);
    }

    /// <summary>A top and briefs cut out of the set's own pictures.</summary>
    public static Texture UnderwearIcon(Underwear set, int size = 128)
    {
        var c = new IconCanvas(size);
        var top = IconCanvas.Union(c.Ellipse(0.36f, 0.66f, 0.15f, 0.13f), c.Ellipse(0.64f, 0.66f, 0.15f, 0.13f));
        top = IconCanvas.Union(top, c.RoundBox(0.5f, 0.58f, 0.3f, 0.04f, 0.03f));
        // The straps go first so that the top's pattern covers their lower ends.
        c.Fill(c.Capsule(0.27f, 0.72f, 0.33f, 0.9f, 0.018f), Ink.WithAlpha(0.55f));
        c.Fill(c.Capsule(0.73f, 0.72f, 0.67f, 0.9f, 0.018f), Ink.WithAlpha(0.55f));
        // The pattern is laid over the whole canvas, not fitted to the shape: at 1.5 tiles, x =
        // 0.8 gives 1.2 and so reads the picture at 0.2. A set without this picture leaves the top
        // unpainted.
        if (set.TopTexture is Texture topPicture) c.FillPattern(top, topPicture, 1.5f);
        var band = c.RoundBox(0.5f, 0.3f, 0.3f, 0.13f, 0.05f);
        var briefs = c.Custom(p =>
        {
            // A band on top narrowing to the crotch: a rounded box with the lower corners cut away.
            float box = band.Distance(p, size, size);
            // The factors 0.8 and 0.6 make a direction of length 1, so this is a true pixel
            // distance. The cut runs from (0.38, 0.17) on the lower edge up to (0.2, 0.41) on the
            // side; the next line mirrors it.
            float left = ((0.38f - p.X) * 0.8f - (p.Y - 0.17f) * 0.6f) * size;
            float right = ((p.X - 0.62f) * 0.8f - (p.Y - 0.17f) * 0.6f) * size;
            return MathF.Max(box, MathF.Max(left, right));
        }, band.Min, band.Max);
        if (set.BottomTexture is Texture bottomPicture) c.FillPattern(briefs, bottomPicture, 1.5f);
        return c.ToTexture("Underwear " + set.ID);
    }

    /// <summary>A little dancer in the dance's pose: arms up, hand on the hip, a spin with the arms out, a wave, a star jump, a robot.</summary>
    public static Texture DanceIcon(int dance, int size = 128)
    {
        var c = new IconCanvas(size);
        Color body = Color.FromHex("#FF6FA8"), limb = Ink;
        const float w = 0.045f;
        // Legs, body, head.
        switch (dance)
        {
            case 0:
                c.Fill(c.Capsule(0.5f, 0.42f, 0.38f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.5f, 0.42f, 0.62f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.46f, 0.62f, 0.3f, 0.88f, w), limb);
                c.Fill(c.Capsule(0.54f, 0.62f, 0.7f, 0.88f, w), limb);
                break;
            case 1:
                c.Fill(c.Capsule(0.5f, 0.42f, 0.44f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.5f, 0.42f, 0.68f, 0.24f, w), limb);
                c.Fill(c.Capsule(0.68f, 0.24f, 0.6f, 0.1f, w), limb);
                c.Fill(c.Capsule(0.46f, 0.6f, 0.3f, 0.5f, w), limb);
                c.Fill(c.Capsule(0.3f, 0.5f, 0.4f, 0.42f, w), limb);
                c.Fill(c.Capsule(0.54f, 0.62f, 0.72f, 0.86f, w), limb);
                break;
            case 3:
                c.Fill(c.Capsule(0.5f, 0.42f, 0.42f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.5f, 0.42f, 0.58f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.46f, 0.62f, 0.38f, 0.94f, w), limb);
                c.Fill(c.Capsule(0.54f, 0.62f, 0.78f, 0.9f, w), limb);
                break;
            case 4:
                c.Fill(c.Capsule(0.5f, 0.42f, 0.3f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.5f, 0.42f, 0.7f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.46f, 0.62f, 0.16f, 0.9f, w), limb);
                c.Fill(c.Capsule(0.54f, 0.62f, 0.84f, 0.9f, w), limb);
                break;
            case 5:
                c.Fill(c.Capsule(0.5f, 0.42f, 0.44f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.5f, 0.42f, 0.56f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.46f, 0.62f, 0.28f, 0.62f, w), limb);
                c.Fill(c.Capsule(0.28f, 0.62f, 0.28f, 0.82f, w), limb);
                c.Fill(c.Capsule(0.54f, 0.62f, 0.72f, 0.62f, w), limb);
                c.Fill(c.Capsule(0.72f, 0.62f, 0.72f, 0.42f, w), limb);
                break;
            // The spin is dance 2, and any number without a case of its own gets it too.
            default:
                c.Fill(c.Capsule(0.5f, 0.42f, 0.46f, 0.12f, w), limb);
                c.Fill(c.Capsule(0.5f, 0.42f, 0.56f, 0.13f, w), limb);
                c.Fill(c.Capsule(0.46f, 0.62f, 0.16f, 0.66f, w), limb);
                c.Fill(c.Capsule(0.54f, 0.62f, 0.84f, 0.66f, w), limb);
                // The inner ellipse sits 0.01 higher, so the ring is thicker in front, 0.04
                // against 0.02. Keeping only the part below 0.28, painted after the legs, makes it
                // pass in front of them.
                var swirl = IconCanvas.Minus(c.Ellipse(0.5f, 0.3f, 0.42f, 0.12f), c.Ellipse(0.5f, 0.31f, 0.38f, 0.09f));
                c.Fill(c.Below(swirl, 0.28f), Color.FromHex("#8C6BD8"));
                break;
        }
        var dress = c.Custom(p =>
        {
            // A flared skirt: wider at the hem than at the waist.
            float halfWidth = 0.07f + (0.66f - p.Y) * 0.45f;
            // Half the width is 0.07 at the waist (y = 0.66) and 0.223 at the hem (y = 0.32). A
            // wider flare needs a wider box below, which now starts at x = 0.26 against the hem's
            // 0.277.
            float sides = (MathF.Abs(p.X - 0.5f) - halfWidth) * size;
            float height = MathF.Max((0.32f - p.Y) * size, (p.Y - 0.66f) * size);
            return MathF.Max(sides, height);
        }, new(0.26f, 0.31f), new(0.74f, 0.67f));
        c.Fill(dress, body);
        c.Fill(c.Circle(0.5f, 0.76f, 0.09f), Skin);
        c.Fill(c.Above(c.Circle(0.5f, 0.77f, 0.095f), 0.79f), Hair);
        // The name counts from one while the parameter counts from zero.
        return c.ToTexture("Dance " + (dance + 1));
    }

    /// <summary>A five-pointed white star, for sparkles.</summary>
    public static Texture Star(int size = 48)
    {
        var c = new IconCanvas(size);
        var star = c.Custom(p =>
        {
            var d = p - new System.Numerics.Vector2(0.5f, 0.5f);
            // Atan2 jumps by a full turn on the left side, but the absolute cosine below has the
            // same value on both sides of the jump, so no seam shows.
            float angle = MathF.Atan2(d.Y, d.X) + MathF.PI / 2f;
            // The outline's radius swings between the points and the notches five times round.
            float wave = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 3f);
            // At angle 0, straight down, the wave is 1 and the radius 0.47, a point; 36 degrees
            // on, the cosine is 0 and the radius 0.2, a notch. The cube narrows the points.
            float radius = 0.2f + 0.27f * wave;
            return (d.Length() - radius) * size;
        }, new(0.02f, 0.02f), new(0.98f, 0.98f));
        return c.Fill(star, Color.White).ToTexture("Star");
    }

    /// <summary>
    /// Neck, head, then features, each over the last. It makes no texture, so the caller can go on
    /// painting over it.
    /// </summary>
    private static void Face(IconCanvas c)
    {
        c.Fill(c.RoundBox(0.5f, 0.2f, 0.07f, 0.08f, 0.03f), Skin);
        c.Fill(c.Ellipse(0.5f, 0.48f, 0.28f, 0.3f), Skin);
        c.Fill(c.Circle(0.4f, 0.46f, 0.035f), Ink);
        c.Fill(c.Circle(0.6f, 0.46f, 0.035f), Ink);
        c.Fill(c.Circle(0.33f, 0.37f, 0.045f), Cheek.WithAlpha(0.7f));
        c.Fill(c.Circle(0.67f, 0.37f, 0.045f), Cheek.WithAlpha(0.7f));
        // A circle less the same circle moved up by 0.04 leaves a crescent, thickest at the
        // bottom: the smile.
        c.Fill(IconCanvas.Minus(c.Circle(0.5f, 0.37f, 0.07f), c.Circle(0.5f, 0.41f, 0.07f)), Ink);
    }
}
