namespace Engine.Animation;

/// <summary>A state of the state machine: a clip played at a speed.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, ProceduralClip clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }

    public ProceduralClip Clip { get; }

    public float Speed { get; set; }

    internal int Index { get; }

    internal List<AnimationTransition> Transitions { get; } = new();

    public override string ToString() => Name;
}
