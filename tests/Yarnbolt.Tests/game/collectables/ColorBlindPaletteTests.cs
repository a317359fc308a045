/*
 * Checks the colour-blind safe look of the yarn by measurement and in the running game. For the
 * colours, ClosestPair sends each one through Simulate (which uses Linear) and Lab, then takes the
 * smallest Distance between any two, so a palette is judged by its worst pair. For the knits,
 * DarkShare measures how much of a picture is marked. The last test loads the gallery with the
 * saved switch on and follows a ball, the dress and the preference as the switch goes off.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Collectables;

namespace Yarnbolt.Tests.Game.Collectables;

[Collection(SharedStatics.Name)]
public sealed class ColorBlindPaletteTests
{
    /// <summary>Colour-vision simulation matrices on linear RGB (the full-severity dichromacies of Machado, Oliveira and Fernandes, 2009).</summary>
    private static readonly Dictionary<string, float[,]> Visions = new()
    {
        ["normal"] = new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>Two yarns this far apart in CIELAB are told apart at a glance on the course.</summary>
    private const float ApartAtAGlance = 30f;

    /// <summary>
    /// Every kind of sight must keep the safe colours more than 30 apart. The everyday colours are
    /// held to a bound only for the two red-green deficiencies, where their closest pair must fall
    /// under 15; for the other two nothing is claimed about them.
    /// </summary>
    [Theory]
    [InlineData("normal")]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void The_safe_colours_stay_apart_for_each_kind_of_sight_where_the_everyday_ones_do_not(string vision)
    {
        Assert.True(ClosestPair(RopeBallPalette.SafeColors, vision) > ApartAtAGlance);

        // The everyday six are dealt four at a time: for red-green deficiencies some deals bring two groups together.
        float everyday = ClosestPair(RopeBallPalette.Colors, vision);
        if (vision is "protanopia" or "deuteranopia") Assert.True(everyday < ApartAtAGlance / 2f, $"{everyday}");
    }

    [Fact]
    public void The_four_groups_wear_four_different_knits()
    {
        Assert.Equal(4, RopeBallPalette.SafePatterns.Distinct().Count());
        var pictures = RopeBallPalette.SafePatterns.Select(YarnPatterns.Create).ToArray();
        Assert.Null(pictures[0]); // plain yarn keeps its own knit
        // Skips the first entry, which has no picture to measure.
        var darkShares = pictures.Skip(1).Select(p => DarkShare(p!)).ToArray();
        // Each pattern marks a good part of its picture, and no two mark the same pixels.
        Assert.All(darkShares, share => Assert.InRange(share, 0.1f, 0.5f));
        // Starts at 1 for the same reason, comparing the pairs 1-2, 1-3 and 2-3.
        for (int a = 1; a < 4; a++)
        {
            for (int b = a + 1; b < 4; b++) Assert.NotEqual(pictures[a]!.Pixels, pictures[b]!.Pixels);
        }
    }

    [Fact]
    public void With_the_saved_switch_on_balls_and_heroine_wear_the_safe_look_and_switching_it_off_gives_the_everyday_one_back()
    {
        // The preference is written in the callback that runs before the gallery loads, so the
        // palette starts out with the switch on.
        using var game = new PickupHarness(runner => Prefs.SetInt(RopeBallsColorsSystem.ColorBlindSafeKey, 1));
        var ball = game.Make<RopeBall>(CollectableTemplates.RopeBall, b => b.ColorGroup = ColorGroup.Group3);
        var ballMaterial = ball.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial!;
        var stripes = game.Palette.PatternsByGroup[ColorGroup.Group2];

        // Safe colours go to the groups by fixed position, Group3 taking index 2, whereas the
        // everyday colours are shuffled.
        Assert.Equal(RopeBallPalette.SafeColors[2], ballMaterial.Color);
        Assert.Same(game.Palette.PatternsByGroup[ColorGroup.Group3], ballMaterial.MainTexture);
        // Group1 wears plain yarn and has no entry at all, so code reading this dictionary must
        // allow for a missing group.
        Assert.False(game.Palette.PatternsByGroup.ContainsKey(ColorGroup.Group1));
        Assert.NotSame(stripes, ballMaterial.MainTexture);

        // Kept from before she takes on the ball's pattern, to check that switching off brings
        // this very texture back.
        var plainDress = game.Player.CurrentDress!.MaterialsToChangeColor[0].MainTexture;
        game.Touch(ball);
        var dress = game.Player.CurrentDress!.MaterialsToChangeColor[0];
        Assert.Equal(RopeBallPalette.SafeColors[2], dress.Color);
        Assert.Same(ballMaterial.MainTexture, dress.MainTexture);

        // Left untouched, so the switch is also seen to reach a ball still waiting on the course.
        var other = game.Make<RopeBall>(CollectableTemplates.RopeBall, b => b.ColorGroup = ColorGroup.Group1);
        // C switches it (the pause screen's switch makes the same call).
        game.Runner.Host.PressKey(KeyCode.C);
        game.Runner.Host.RunFrame();

        Assert.Equal(0, game.Runner.World.Preferences.GetInt(RopeBallsColorsSystem.ColorBlindSafeKey));
        Assert.Empty(game.Palette.PatternsByGroup);
        // This is the material fetched before the key press, so the switch has to change the dress
        // she already wears, without another ball.
        Assert.Equal(game.Palette.ColorsByGroup[ColorGroup.Group3], dress.Color);
        Assert.Same(plainDress, dress.MainTexture);
        var otherMaterial = other.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial!;
        Assert.Equal(game.Palette.ColorsByGroup[ColorGroup.Group1], otherMaterial.Color);
        Assert.Same(CollectableTemplates.RopeBall.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial!.MainTexture, otherMaterial.MainTexture);
    }

    /// <summary>
    /// Compares each pair once, six pairs for four colours and fifteen for six. With fewer than two
    /// colours it would return float.MaxValue.
    /// </summary>
    private static float ClosestPair(Color[] colors, string vision)
    {
        var labs = colors.Select(c => Lab(Simulate(c, Visions[vision]))).ToArray();
        float closest = float.MaxValue;
        for (int a = 0; a < labs.Length; a++)
        {
            for (int b = a + 1; b < labs.Length; b++) closest = MathF.Min(closest, Distance(labs[a], labs[b]));
        }
        return closest;
    }

    private static float[] Simulate(Color c, float[,] m)
    {
        float[] linear = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var seen = new float[3];
        // The matrices can leave the 0 to 1 range, so the result is clamped: pure red under
        // tritanopia gives 1.2555 and becomes 1, pure blue under protanopia gives -0.2049 and
        // becomes 0.
        for (int row = 0; row < 3; row++) seen[row] = Math.Clamp(m[row, 0] * linear[0] + m[row, 1] * linear[1] + m[row, 2] * linear[2], 0f, 1f);
        return seen;
    }

    /// <summary>
    /// Undoes the sRGB curve, as the matrices work on linear light; 0.5 becomes about 0.214. Very
    /// dark values take the straight part of the curve.
    /// </summary>
    private static float Linear(float srgb) => srgb <= 0.04045f ? srgb / 12.92f : MathF.Pow((srgb + 0.055f) / 1.055f, 2.4f);

    /// <summary>CIELAB under D65 from linear RGB.</summary>
    private static (float L, float A, float B) Lab(float[] rgb)
    {
        float x = 0.4124f * rgb[0] + 0.3576f * rgb[1] + 0.1805f * rgb[2];
        float y = 0.2126f * rgb[0] + 0.7152f * rgb[1] + 0.0722f * rgb[2];
        float z = 0.0193f * rgb[0] + 0.1192f * rgb[1] + 0.9505f * rgb[2];
        // The cube root is too steep near zero, so CIELAB uses a straight line for small values.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        // Dividing by the D65 white point makes white come out near L 100 with A and B near 0.
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float Distance((float L, float A, float B) p, (float L, float A, float B) q) =>
        MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    /// <summary>
    /// Reads only the red channel and counts pixels no lighter than the mark shade, with 0.01 to
    /// spare for rounding. The cast to float keeps the division from dropping the fraction.
    /// </summary>
    private static float DarkShare(Texture picture)
    {
        int dark = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).R < YarnPatterns.MarkShade + 0.01f) dark++;
            }
        }
        return dark / (float)(picture.Width * picture.Height);
    }
}
