using Engine.Core;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Finish;

/// <summary>
/// Calls the win once the running heroine is past the finish line and fills the progress bar on the
/// way. The level generator does this on generated courses; the placeholder track has none.
/// </summary>
public sealed class FinishLineWatch : Component
{
    private FinishChunk? _finish;
    private float _startZ = float.NaN;

    protected override void Awake() => _finish = GetComponent<FinishChunk>();

    protected override void Update()
    {
        var game = GameManager.Instance;
        var player = game?.CurrentPlayer;
        var line = _finish?.FinishLine;
        if (game == null || player == null || line == null || !player.Started || player.Finished) return;
        float z = player.Transform.Position.Z;
        if (float.IsNaN(_startZ)) _startZ = z;
        float lineZ = line.Transform.Position.Z;
        var bar = game.UiController?.ProgressBar;
        if (bar != null && lineZ > _startZ) bar.SetValue((z - _startZ) / (lineZ - _startZ), 0f);
        if (z > lineZ) game.Win();
    }
}
