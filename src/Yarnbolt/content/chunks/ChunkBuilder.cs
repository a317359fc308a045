using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Chunks;

/// <summary>
/// Builds one chunk template: its ground, then the pick-ups, obstacles and people placed on it (each
/// a copy of its own template), and at the end the chunk's description. Its lists (money, love men,
/// key) are filled by the chunk's own authoring commands, so nothing is listed twice by hand. Local
/// z runs from −length/2 to +length/2, the chunk's position being its middle.
/// </summary>
internal sealed class ChunkBuilder<TChunk> where TChunk : Chunk, new()
{
    /// <summary>The three lanes across the track, left to right.</summary>
    public static readonly float[] Lanes = [-Lane, 0f, Lane];

    public const float Lane = 1.2f;
    public const float CoinSpacing = 1.4f;

    /// <summary>Debug-view colours of a chunk's bounds.</summary>
    public static readonly Engine.Rendering.Color BoundsWire = Engine.Rendering.Color.FromHex("#2E7D32");
    public static readonly Engine.Rendering.Color BoundsFill = new(0.3f, 0.8f, 0.4f, 0.18f);

    private readonly List<List<RopeBall>> _groups = new();
    private readonly List<float> _groupLanes = new();
    private readonly float _length;
    private readonly MinMaxInt _levels;
    private readonly float _weight;
    private SceneObject? _attachment;

    public ChunkBuilder(string name, float length, MinMaxInt levels, float weight = 1f, bool track = true)
    {
        Root = SceneObject.CreateTemplate(name);
        Chunk = Root.AddComponent<TChunk>();
        _length = length;
        _levels = levels;
        _weight = weight;
        if (track) TrackPiece.Lay(Root.Transform, -length * 0.5f, length * 0.5f);
    }

    public SceneObject Root { get; }

    public TChunk Chunk { get; }

    public Transform Transform => Root.Transform;

    public float Start => -_length * 0.5f;

    public float End => _length * 0.5f;

    /// <summary>A copy of a template at a local position and turn (yaw, degrees).</summary>
    public SceneObject Put(SceneObject template, float x, float z, float y = 0f, float yaw = 0f, Transform? under = null)
    {
        var placed = SceneObject.InstantiateTemplate(template, under ?? Root.Transform);
        placed.Transform.LocalPosition = new Vector3(x, y, z);
        placed.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return placed;
    }

    /// <summary>An empty marker object at a local position.</summary>
    public SceneObject Point(string name, Vector3 local, Transform? under = null)
    {
        var point = new SceneObject(name, under ?? Root.Transform);
        point.Transform.LocalPosition = local;
        return point;
    }

    /// <summary>Coins one behind the other in a lane.</summary>
    public void CoinLine(float x, float z, int count)
    {
        for (int i = 0; i < count; i++) Put(CollectableTemplates.Money, x, z + i * CoinSpacing);
    }

    /// <summary>Coins in an arc across the track, from one side to the other.</summary>
    public void CoinArc(float z, int count, float depth = 5f)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            float x = (t * 2f - 1f) * Lane;
            Put(CollectableTemplates.Money, x, z + MathF.Sin(t * MathF.PI) * depth);
        }
    }

    /// <summary>
    /// A row of yarn balls across the lanes given (all three when none are). Each lane is a colour
    /// group of its own, so a row offers a different colour in every lane and a lane keeps its
    /// colour down the chunk: she picks her colour by her lane.
    /// </summary>
    public void BallRow(float z, params float[] lanes) => BallRowAt(0f, z, lanes.Length > 0 ? lanes : Lanes);

    /// <summary>A row across every lane on ground at another height (the lower track of a rope climb).</summary>
    public void BallRowAt(float y, float z) => BallRowAt(y, z, Lanes);

    private void BallRowAt(float y, float z, float[] lanes)
    {
        foreach (float x in lanes) LaneGroup(x).Add(Put(CollectableTemplates.RopeBall, x, z, y).GetComponent<RopeBall>()!);
    }

    private List<RopeBall> LaneGroup(float x)
    {
        int index = _groupLanes.IndexOf(x);
        if (index >= 0) return _groups[index];
        _groupLanes.Add(x);
        _groups.Add(new List<RopeBall>());
        return _groups[^1];
    }

    public void Key(float x, float z, float y = 0f) => Put(CollectableTemplates.Key, x, z, y);

    /// <summary>The point whose x and y the next chunk takes (a rope climb hands on its lower height).</summary>
    public void AttachNextAt(Vector3 local) => _attachment = Point("NextChunkAttachment", local);

    /// <summary>A volume that tells the chunk she has walked in (the traversal chunks start on it).</summary>
    public void TriggerVolume(Vector3 centre, Vector3 size)
    {
        var volume = Root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = centre;
        volume.Size = size;
    }

    /// <summary>The chunk's description: size, levels, weight, attachment, its lists from the authoring commands.</summary>
    public TChunk Finish()
    {
        Chunk.Author(new Vector3(TrackPiece.TrackWidth, 1f, _length), _levels, _weight, _attachment);
        Chunk.AuthorBounds(new Vector3(0f, 0.5f, 0f), wireCube: true, defaultCube: false, BoundsWire, BoundsFill);
        Chunk.AuthorRopeBallGroups(_groups);
        Chunk.SelectAllMonies();
        Chunk.SelectAllLoveMens();
        Chunk.SelectKey();
        return Chunk;
    }
}
