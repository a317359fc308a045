using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Bench;

/// <summary>The whole game booted headless as a player starts it, with the self-playing bot in it, on saves kept in memory.</summary>
internal static class BotGame
{
    public static (HeadlessHost Host, AutoplayBot Bot) Boot(float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw) { FrameTime = frameTime };
        GameContent.Boot(host.World);
        var bot = GameContent.AddAutoplay();
        return (host, bot);
    }
}
