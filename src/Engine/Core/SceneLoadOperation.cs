namespace Engine.Core;

/// <summary>A background scene load: its progress (steps done / steps) and whether it is done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene)
    {
        Scene = scene;
    }

    public string SceneName => Scene.Name;

    public float Progress => Scene.Steps.Count == 0 ? 1f : StepsDone / (float)Scene.Steps.Count;

    public bool IsDone { get; internal set; }

    /// <summary>Set when a newer load request replaced this one before it finished.</summary>
    public bool IsSuperseded { get; internal set; }

    internal SceneDefinition Scene { get; }

    internal int StepsDone { get; set; }
}
