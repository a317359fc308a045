using Engine.Core;

namespace Yarnbolt.Generator;

/// <summary>The level generator's authored values, as the game scene's content sets them.</summary>
internal sealed record LevelsGeneratorSettings(
    SceneObject GirlAndRope,
    Chunk EmptyChunk,
    Chunk FinishChunk,
    IReadOnlyList<Chunk> Chunks,
    IReadOnlyList<Level> Levels,
    float ChunkLength,
    float LevelsLength,
    int EmptyChunksBefore,
    int EmptyChunksAfter,
    float MoneyFrequency);
