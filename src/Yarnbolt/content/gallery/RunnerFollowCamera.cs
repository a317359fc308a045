using System.Numerics;
using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// The runner gallery's camera: after every update it stands at a fixed offset behind and above the
/// current course's heroine, following her sideways by only a share of her movement.
/// </summary>
public sealed class RunnerFollowCamera : Component
{
    public Vector3 Offset = new(0f, 3.4f, -5.2f);

    /// <summary>How much of her sideways movement the camera follows.</summary>
    public float SideFollow = 0.5f;

    /// <summary>The camera looks down the course at this pitch (degrees).</summary>
    public float Pitch = 24f;

    protected override void LateUpdate()
    {
        var player = GameManager.Instance?.CurrentPlayer;
        if (player == null || player.IsDestroyed) return;
        Vector3 target = player.Transform.Position;
        Transform.Position = new Vector3(target.X * SideFollow + Offset.X, target.Y + Offset.Y, target.Z + Offset.Z);
        Transform.EulerAngles = new Vector3(Pitch, 0f, 0f);
    }
}
