using Engine.Core;
using Yarnbolt.Generator;

namespace Yarnbolt;

/// <summary>A hand-made course template: it names its heroine, the chunk it starts at and its finish chunk for the level generator.</summary>
public sealed class Level : Component
{
    [Authored] private Player? _player;
    [Authored] private Chunk? _firstChunk;
    [Authored] private Chunk? _finishChunk;

    public Player? Player => _player;

    public Chunk? FirstChunk => _firstChunk;

    public Chunk? FinishChunk => _finishChunk;

    internal void Author(Player player, Chunk firstChunk, Chunk finishChunk)
    {
        _player = player;
        _firstChunk = firstChunk;
        _finishChunk = finishChunk;
    }
}
