using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;
using Engine.Paths;
using Engine.Rendering;
using Engine.Ropes;
using Yarnbolt.Content.Characters;
using Yarnbolt.Generator;
using static Yarnbolt.Content.Chunks.ChunkLevels;
using static Yarnbolt.Content.Collectables.CollectableLooks;

namespace Yarnbolt.Content.Chunks;

/// <summary>
/// The traversal chunks: ziplines over a river, taken from a tower and ridden to the far bank, and
/// rope climbs down a cliff to a lower track, which the rest of the course then follows.
/// </summary>
public static class TraversalChunks
{
    public const string HandleName = "Handle";
    public const string CableName = "Cable";
    public const string StrapName = "Strap";
    public const string RopesNodeName = "Ropes";

    /// <summary>How far under the handle she hangs: her feet, with her arms up to it.</summary>
    public const float HangBelowHandle = 2.05f;
    /// <summary>She grabs the handle on walking into this depth of volume in front of the tower.</summary>
    public const float GrabVolumeDepth = 1.2f;
    /// <summary>The climbing ropes hang from the cliff top this far either side of the middle.</summary>
    public const float RopesApart = 0.22f;
    public const float ClimbRopeThickness = 0.05f;
    /// <summary>She lets go this far above the foot of the cliff.</summary>
    public const float LetGoAboveFoot = 0.15f;

    // The zipline's ground plan: towers stand this far in from either end of the chunk, their posts
    // either side of the track, a little taller than the cable they hold; the river runs between them
    // with a metre of track past each tower.
    public const float TowerSetBack = 6f;
    public const float TowerHalfSpan = 1.8f;
    public const float PostAboveCable = 0.6f;
    public const float CrossbarBelowTop = 0.45f;
    public const float TrackPastTower = 1f;
    /// <summary>She is set down this far past the landing tower.</summary>
    public const float LandPastTower = 1.5f;
    /// <summary>The grab volume ends this short of the tower.</summary>
    public const float GrabVolumeGap = 0.3f;
    public const float VolumeHeight = 2f;

    // The rope climb's ground plan, in metres from the cliff edge (negative before it): she is walked
    // from the first path point to the edge, hangs just beyond it, and is set down on the lower track.
    public const float WalkToEdgeFrom = -2.5f;
    public const float EdgeStop = -0.4f;
    public const float HangOut = 0.35f;
    public const float HangBelowEdge = -0.4f;
    public const float LandOut = 1.6f;
    /// <summary>The ropes' node hangs this far above her hands.</summary>
    public const float RopesAboveHands = 1.9f;
    public const float ClimbVolumeAt = -3.4f;
    public const float ClimbVolumeDepth = 1f;

    public static readonly Color Tower = Color.FromHex("#8C6BD8");
    public static readonly Color Steel = Color.FromHex("#E6EEF5");
    public static readonly Color HandleColor = Color.FromHex("#FFD84A");
    public static readonly Color ClimbRope = Color.FromHex("#FFB13B");

    /// <summary>A zipline: its length, its cable's height at the start and at the end, and the handle's speed.</summary>
    public sealed record ZiplineShape(string Name, float Length, float StartHeight, float EndHeight, float Speed, MinMaxInt Levels, float Weight);

    /// <summary>A rope climb: its length and the drop from the upper to the lower track.</summary>
    public sealed record ClimbShape(string Name, float Length, float Drop, MinMaxInt Levels, float Weight);

    public static readonly ZiplineShape River = new("ZiplineRiver", 40f, 3.1f, 2.5f, 7f, From(FirstGenerated), 1f);
    public static readonly ZiplineShape Canyon = new("ZiplineCanyon", 48f, 3.6f, 2.3f, 8.5f, From(ChunkLevels.Busy), 0.7f);
    public static readonly ClimbShape Cliff = new("RopeClimbCliff", 24f, 4f, From(FirstGenerated), 1f);
    public static readonly ClimbShape DeepCliff = new("RopeClimbDeep", 26f, 6f, From(ChunkLevels.Busy), 0.7f);

    private static readonly Lazy<IReadOnlyList<Chunk>> AllChunks = new(() =>
        [Zipline(River), Zipline(Canyon), RopeClimb(Cliff), RopeClimb(DeepCliff)]);

    public static IReadOnlyList<Chunk> All => AllChunks.Value;

    /// <summary>
    /// Track up to a tower, a river, the far bank. The handle hangs from the cable at the tower; she
    /// takes it on walking into the volume before the tower and lands on the far bank.
    /// </summary>
    public static ZipLineChunk Zipline(ZiplineShape shape)
    {
        var c = new ChunkBuilder<ZipLineChunk>(shape.Name, shape.Length, shape.Levels, shape.Weight, track: false);
        float half = shape.Length * 0.5f;
        float towerZ = -half + TowerSetBack, landZ = half - TowerSetBack;
        TrackPiece.Lay(c.Transform, -half, towerZ + TrackPastTower, name: "Track before");
        TrackPiece.Water(c.Transform, towerZ + TrackPastTower, landZ - TrackPastTower);
        TrackPiece.Lay(c.Transform, landZ - TrackPastTower, half, name: "Track after");
        c.BallRow(-half + 2f);

        var towers = new SceneObject("Towers", c.Transform);
        towers.AddComponent<FadesTogether>();
        Post(towers, new Vector3(-TowerHalfSpan, 0f, towerZ), shape.StartHeight + PostAboveCable);
        Post(towers, new Vector3(TowerHalfSpan, 0f, towerZ), shape.StartHeight + PostAboveCable);
        Post(towers, new Vector3(-TowerHalfSpan, 0f, landZ), shape.EndHeight + PostAboveCable);
        Post(towers, new Vector3(TowerHalfSpan, 0f, landZ), shape.EndHeight + PostAboveCable);

        var start = new Vector3(0f, shape.StartHeight, towerZ);
        var end = new Vector3(0f, shape.EndHeight, landZ);
        var cable = Cable(c.Transform, start, end);
        var path = cable.AddComponent<PathCurve>();
        path.Points = [start, end];

        var handle = c.Point(HandleName, start);
        handle.AddComponent<FadesTogether>();
        AddMesh(handle, "Grip", MeshFactory.Box(new Vector3(0.7f, 0.08f, 0.08f)), Plain(HandleColor, "Zipline grip"), new Vector3(0f, -0.45f, 0f));
        var strap = new SceneObject(StrapName, handle.Transform);
        AddMesh(strap, "Strap", MeshFactory.Cylinder(0.025f, 0.45f, 8), Plain(Steel, "Zipline strap"), new Vector3(0f, -0.22f, 0f));
        AddMesh(handle, "Trolley", MeshFactory.Box(new Vector3(0.18f, 0.12f, 0.3f)), Plain(Tower, "Zipline trolley"), Vector3.Zero);
        var follower = handle.AddComponent<PathFollower>();
        // Stops at the far end (so it tells the ride is over) and keeps its own turn: the swing is hers.
        follower.Author(path, PathEnd.Stop, startSpeed: 0f, updateRotation: false);

        var grabAt = c.Point("StartPositionPoint", start - new Vector3(0f, HangBelowHandle, 0f));
        var landAt = c.Point("EndPositionPoint", new Vector3(0f, 0f, landZ + LandPastTower));
        c.TriggerVolume(new Vector3(0f, VolumeHeight * 0.5f, towerZ - GrabVolumeDepth * 0.5f - GrabVolumeGap),
            new Vector3(TrackPiece.TrackWidth, VolumeHeight, GrabVolumeDepth));
        c.Chunk.AuthorZipline(follower, grabAt, landAt, cable, strap, shape.Speed);
        return (ZipLineChunk)c.Finish();
    }

    /// <summary>
    /// Track to a cliff edge and a lower track beyond its foot. Two ropes hang from the edge; she is
    /// walked to it, turns about and climbs down them onto the lower track, where the next chunk goes on.
    /// </summary>
    public static SneplingChunk RopeClimb(ClimbShape shape)
    {
        var c = new ChunkBuilder<SneplingChunk>(shape.Name, shape.Length, shape.Levels, shape.Weight, track: false);
        float half = shape.Length * 0.5f;
        float bottom = -shape.Drop;
        TrackPiece.Lay(c.Transform, -half, 0f, name: "Track top");
        TrackPiece.CliffFace(c.Transform, 0f, 0f, bottom);
        TrackPiece.Lay(c.Transform, 0f, half, bottom, name: "Track bottom");
        // The lower track runs on under the upper one: unseen, until the camera comes down behind the
        // cliff at her landing and the cliff is cut away from its view.
        TrackPiece.Lay(c.Transform, -half, 0f, bottom, name: "Track under the top");
        c.BallRow(-half + 2.5f);
        // Past the foot of the cliff they lie on the lower track, where she lands.
        c.BallRowAt(bottom, half - 4f);
        c.Key(ChunkBuilder<SneplingChunk>.Lane, half - 2f, bottom);

        var path = new[] { c.Point("Path 0", new Vector3(0f, 0f, WalkToEdgeFrom)), c.Point("Path 1", new Vector3(0f, 0f, EdgeStop)) };
        var hangAt = c.Point("StartPoint", new Vector3(0f, HangBelowEdge, HangOut));
        var endAt = c.Point("EndPoint", new Vector3(0f, bottom, LandOut));
        var stopAt = c.Point("StopSneplingPoint", new Vector3(0f, bottom + LetGoAboveFoot, HangOut));

        var ropesNode = c.Point(RopesNodeName, hangAt.Transform.LocalPosition + new Vector3(0f, RopesAboveHands, 0f));
        var rope1 = ClimbingRope(c, ropesNode, "Rope left", -RopesApart, shape.Drop);
        var rope2 = ClimbingRope(c, ropesNode, "Rope right", RopesApart, shape.Drop);
        c.TriggerVolume(new Vector3(0f, VolumeHeight * 0.5f, ClimbVolumeAt), new Vector3(TrackPiece.TrackWidth, VolumeHeight, ClimbVolumeDepth));
        c.AttachNextAt(new Vector3(0f, bottom, half));
        c.Chunk.AuthorSnepling(path, hangAt, endAt, stopAt, ropesNode, rope1, rope2);
        return (SneplingChunk)c.Finish();
    }

    /// <summary>A rope from a ring on the cliff top to her hand: always as long as the gap, so it stays taut as she sinks.</summary>
    private static RopeBody ClimbingRope(ChunkBuilder<SneplingChunk> c, SceneObject ropesNode, string name, float x, float drop)
    {
        var ring = c.Point(name + " ring", new Vector3(x, 0.05f, -0.15f));
        AddMesh(ring, "Ring", MeshFactory.Torus(0.06f, 0.02f, 12, 6), Plain(Steel, "Rope ring"), Vector3.Zero, new Vector3(90f, 0f, 0f));
        var hand = c.Point(name + " hand", new Vector3(x, 0f, 0f), ropesNode.Transform);
        var ropeObject = new SceneObject(name, ropesNode.Transform);
        var body = ropeObject.AddComponent<RopeBody>();
        body.InitialLength = 1.5f;
        body.InitialDirection = new Vector3(0f, 1f, 0f);
        body.Thickness = ClimbRopeThickness;
        body.Resolution = 0.2f;
        body.MaxParticles = 48;
        body.CollidesWithGround = false;
        ropeObject.AddComponent<RopeCursor>();
        var top = ropeObject.AddComponent<ParticleAttachment>();
        top.ParticleGroup = RopeGroups.Start;
        top.Target = hand.Transform;
        var bottomPin = ropeObject.AddComponent<ParticleAttachment>();
        bottomPin.ParticleGroup = RopeGroups.End;
        bottomPin.Target = ring.Transform;
        var renderer = ropeObject.AddComponent<RopeRenderer>();
        renderer.Material = YarnMaterials.Knitted(ClimbRope, "Climbing rope");
        renderer.Sides = 6;
        ropeObject.AddComponent<ScaleableRope>().Author(hand, ring);
        return body;
    }

    private static void Post(SceneObject parent, Vector3 foot, float height)
    {
        AddMesh(parent, "Post", MeshFactory.Cylinder(0.14f, height, 12), Plain(Tower, "Zipline post"), foot + new Vector3(0f, height * 0.5f, 0f));
        AddMesh(parent, "Post cap", MeshFactory.Sphere(0.2f, 12, 8), Plain(HandleColor, "Post cap"), foot + new Vector3(0f, height, 0f));
        if (foot.X < 0f)
            AddMesh(parent, "Crossbar", MeshFactory.Box(new Vector3(2f * TowerHalfSpan, 0.14f, 0.14f)), Plain(Tower, "Zipline crossbar"),
                new Vector3(0f, height - CrossbarBelowTop, foot.Z));
    }

    /// <summary>The cable: a thin steel bar from the start to the end.</summary>
    private static SceneObject Cable(Transform parent, Vector3 start, Vector3 end)
    {
        var cable = new SceneObject(CableName, parent);
        Vector3 span = end - start;
        float length = span.Length();
        var bar = AddMesh(cable, "Wire", MeshFactory.Box(new Vector3(0.04f, 0.04f, length)), Plain(Steel, "Zipline cable"), (start + end) * 0.5f);
        float pitch = MathF.Atan2(-span.Y, span.Z) * 180f / MathF.PI;
        bar.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        return cable;
    }
}
