using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The haircuts, each a group of pieces under the head bone so it can be switched on and off as a
/// whole. Every cut starts from a cap: the top of a sphere a little larger than the head, tipped
/// back so it leaves the face free and covers the back of the head lower down.
/// </summary>
internal static class HairStyles
{
    /// <summary>How much larger than the head the hair sits.</summary>
    private const float CapGrowth = 1.09f;

    public static SceneObject Bob(Transform head, Vector3 centre, float headRadius, Material hair)
    {
        var group = FigurePart.Group(head, CharacterParts.HairBob, centre);
        // Long on the sides and at the back: a deep cap tipped well back, with a fuller back.
        FigurePart.Add(group.Transform, "Hair_Bob_Cap", Cap(headRadius * CapGrowth, 0.36f), hair, Vector3.Zero, euler: new Vector3(-42f, 0f, 0f), scale: new Vector3(1.06f, 1f, 1.04f));
        FigurePart.Add(group.Transform, "Hair_Bob_Fringe", MeshFactory.Sphere(headRadius * 0.55f, 10, 6), hair,
            new Vector3(0f, headRadius * 0.72f, headRadius * 0.6f), scale: new Vector3(1.6f, 0.55f, 0.8f));
        return group;
    }

    public static SceneObject Ponytail(Transform head, Vector3 centre, float headRadius, Material hair, Material band)
    {
        var group = FigurePart.Group(head, CharacterParts.HairPonytail, centre);
        FigurePart.Add(group.Transform, "Hair_Ponytail_Cap", Cap(headRadius * CapGrowth, 0.48f), hair, Vector3.Zero, euler: new Vector3(-30f, 0f, 0f));
        FigurePart.Add(group.Transform, "Hair_Ponytail_Band", MeshFactory.Sphere(headRadius * 0.26f, 8, 6), band, new Vector3(0f, headRadius * 0.55f, -headRadius * 1.02f));
        FigurePart.Add(group.Transform, "Hair_Ponytail_Tail", MeshFactory.Capsule(headRadius * 0.3f, headRadius * 2.3f, 10, 3), hair,
            new Vector3(0f, -headRadius * 0.45f, -headRadius * 1.3f), euler: new Vector3(18f, 0f, 0f), scale: new Vector3(1f, 1f, 0.8f));
        return group;
    }

    public static SceneObject Buns(Transform head, Vector3 centre, float headRadius, Material hair)
    {
        var group = FigurePart.Group(head, CharacterParts.HairBuns, centre);
        FigurePart.Add(group.Transform, "Hair_Buns_Cap", Cap(headRadius * CapGrowth, 0.48f), hair, Vector3.Zero, euler: new Vector3(-30f, 0f, 0f));
        var bun = MeshFactory.Sphere(headRadius * 0.42f, 10, 8);
        FigurePart.Add(group.Transform, "Hair_Buns_Left", bun, hair, new Vector3(-headRadius * 0.68f, headRadius * 0.82f, -headRadius * 0.15f));
        FigurePart.Add(group.Transform, "Hair_Buns_Right", bun, hair, new Vector3(headRadius * 0.68f, headRadius * 0.82f, -headRadius * 0.15f));
        return group;
    }

    public static SceneObject Short(Transform head, Vector3 centre, float headRadius, Material hair)
    {
        var group = FigurePart.Group(head, CharacterParts.HairShort, centre);
        FigurePart.Add(group.Transform, "Hair_Short_Cap", Cap(headRadius * 1.05f, 0.5f), hair, Vector3.Zero, euler: new Vector3(-24f, 0f, 0f));
        FigurePart.Add(group.Transform, "Hair_Short_Quiff", MeshFactory.Sphere(headRadius * 0.5f, 10, 6), hair,
            new Vector3(0f, headRadius * 0.85f, headRadius * 0.45f), scale: new Vector3(1.3f, 0.6f, 0.9f));
        return group;
    }

    public static SceneObject Curly(Transform head, Vector3 centre, float headRadius, Material hair)
    {
        var group = FigurePart.Group(head, CharacterParts.HairCurly, centre);
        FigurePart.Add(group.Transform, "Hair_Curly_Cap", Cap(headRadius * 1.06f, 0.5f), hair, Vector3.Zero, euler: new Vector3(-26f, 0f, 0f));
        var curl = MeshFactory.Sphere(headRadius * 0.3f, 8, 6);
        const int Curls = 9;
        for (int i = 0; i < Curls; i++)
        {
            // A ring of curls over the crown, leaning back, plus one on top.
            float angle = MathF.PI * 2f * i / (Curls - 1);
            Vector3 at = i == Curls - 1
                ? new Vector3(0f, headRadius * 1.02f, -headRadius * 0.1f)
                : new Vector3(MathF.Sin(angle) * headRadius * 0.78f, headRadius * (0.7f - 0.15f * MathF.Cos(angle)), MathF.Cos(angle) * headRadius * 0.7f - headRadius * 0.2f);
            FigurePart.Add(group.Transform, $"Hair_Curly_{i}", curl, hair, at);
        }
        return group;
    }

    public static SceneObject BaseballCap(Transform head, Vector3 centre, float headRadius, Material cap, Material hair)
    {
        var group = FigurePart.Group(head, CharacterParts.HairCap, centre);
        FigurePart.Add(group.Transform, "Hair_Cap_Hair", Cap(headRadius * 1.04f, 0.42f), hair, Vector3.Zero, euler: new Vector3(-20f, 0f, 0f));
        FigurePart.Add(group.Transform, "Hair_Cap_Crown", Cap(headRadius * 1.1f, 0.55f), cap, Vector3.Zero, euler: new Vector3(-12f, 0f, 0f));
        FigurePart.Add(group.Transform, "Hair_Cap_Peak", MeshFactory.Cylinder(headRadius * 0.7f, headRadius * 0.08f, 14), cap,
            new Vector3(0f, headRadius * 0.42f, headRadius * 0.88f), euler: new Vector3(-8f, 0f, 0f), scale: new Vector3(1f, 1f, 0.75f));
        return group;
    }

    /// <summary>Two tails low at the sides, each tied with a band.</summary>
    public static SceneObject Pigtails(Transform head, Vector3 centre, float headRadius, Material hair, Material band)
    {
        var group = FigurePart.Group(head, CharacterParts.HairPigtails, centre);
        FigurePart.Add(group.Transform, "Hair_Pigtails_Cap", Cap(headRadius * CapGrowth, 0.46f), hair, Vector3.Zero, euler: new Vector3(-32f, 0f, 0f));
        var tail = MeshFactory.Capsule(headRadius * 0.24f, headRadius * 1.5f, 10, 3);
        var knot = MeshFactory.Sphere(headRadius * 0.2f, 8, 6);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            FigurePart.Add(group.Transform, side < 0f ? "Hair_Pigtails_BandLeft" : "Hair_Pigtails_BandRight", knot, band,
                new Vector3(side * headRadius * 0.95f, -headRadius * 0.05f, -headRadius * 0.35f));
            FigurePart.Add(group.Transform, side < 0f ? "Hair_Pigtails_Left" : "Hair_Pigtails_Right", tail, hair,
                new Vector3(side * headRadius * 1.12f, -headRadius * 0.75f, -headRadius * 0.4f), euler: new Vector3(10f, 0f, side * -14f));
        }
        return group;
    }

    /// <summary>Long and straight: a cap with a curtain of hair down her back.</summary>
    public static SceneObject Long(Transform head, Vector3 centre, float headRadius, Material hair)
    {
        var group = FigurePart.Group(head, CharacterParts.HairLong, centre);
        FigurePart.Add(group.Transform, "Hair_Long_Cap", Cap(headRadius * CapGrowth, 0.4f), hair, Vector3.Zero, euler: new Vector3(-38f, 0f, 0f));
        FigurePart.Add(group.Transform, "Hair_Long_Back", MeshFactory.Box(new Vector3(headRadius * 1.9f, headRadius * 2.6f, headRadius * 0.35f)), hair,
            new Vector3(0f, -headRadius * 0.9f, -headRadius * 0.78f), euler: new Vector3(8f, 0f, 0f));
        FigurePart.Add(group.Transform, "Hair_Long_Fringe", MeshFactory.Sphere(headRadius * 0.5f, 10, 6), hair,
            new Vector3(0f, headRadius * 0.74f, headRadius * 0.58f), scale: new Vector3(1.7f, 0.5f, 0.8f));
        return group;
    }

    /// <summary>
    /// The top of a sphere, open below: from <paramref name="fromBottom"/> (0 is the bottom pole,
    /// 1 the top) up to the crown. Seen from inside too, since the open rim lets the eye in.
    /// </summary>
    private static Mesh Cap(float radius, float fromBottom)
    {
        const int Rings = 7;
        var profile = new Vector2[Rings + 1];
        var normals = new Vector2[Rings + 1];
        float start = MathF.PI * fromBottom;
        for (int i = 0; i <= Rings; i++)
        {
            float phi = start + (MathF.PI - start) * i / Rings;
            normals[i] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile[i] = normals[i] * radius;
        }
        return MeshFactory.Lathe("Hair cap", profile, normals, 14, capBottom: false, capTop: false);
    }
}
