using System.Numerics;
using Engine.Core;

namespace Engine.Desktop.Showcase;

/// <summary>Swings its object back and forth along an axis and spins it a little, so the showcase shows movement.</summary>
public sealed class ShowcaseMover : Component
{
    public Vector3 Axis = Vector3.UnitZ;

    public float Distance = 0.5f;

    public float Speed = 1.5f;

    public float SpinDegreesPerSecond;

    private Vector3 _origin;

    protected internal override void Start() => _origin = Transform.LocalPosition;

    protected internal override void Update()
    {
        float t = Time.TotalTime;
        Transform.LocalPosition = _origin + Axis * (MathF.Sin(t * Speed) * Distance);
        if (SpinDegreesPerSecond != 0f) Transform.Rotate(new Vector3(0f, SpinDegreesPerSecond * Time.DeltaTime, 0f));
    }
}
