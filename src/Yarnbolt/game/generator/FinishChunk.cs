using Engine.Core;

namespace Yarnbolt.Generator;

/// <summary>The chunk that ends every course: the finish line, the path she walks after the win, and the mannequin at its end.</summary>
public class FinishChunk : Chunk
{
    [Authored] private Mannequin? _mannequin;
    [Authored] private SceneObject? _finishLine;
    [Authored] private SceneObject[] _finishPathPoints = [];

    public Mannequin? Mannequin => _mannequin;

    /// <summary>Its z position is where the course counts as run.</summary>
    public SceneObject? FinishLine => _finishLine;

    /// <summary>In order, the points of her walk from the line to the mannequin.</summary>
    public SceneObject[] FinishPathPoints => _finishPathPoints;

    internal void AuthorFinish(Mannequin mannequin, SceneObject finishLine, SceneObject[] finishPathPoints)
    {
        _mannequin = mannequin;
        _finishLine = finishLine;
        _finishPathPoints = finishPathPoints;
    }
}
