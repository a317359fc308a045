using Engine.Core;

namespace Engine.Input;

/// <summary>The world's input as properties of the world.</summary>
public static class WorldInputExtensions
{
    extension(World world)
    {
        public WorldInput Input => world.GetSystem<WorldInput>();

        public PointerState Pointer => world.GetSystem<WorldInput>().Pointer;

        public KeyboardState Keyboard => world.GetSystem<WorldInput>().Keyboard;
    }
}
