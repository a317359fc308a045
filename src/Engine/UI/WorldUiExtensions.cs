using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The world's UI settings as properties of the world.</summary>
public static class WorldUiExtensions
{
    extension(World world)
    {
        /// <summary>How much larger than authored labels are drawn, as far as each one's box holds it (1 is as authored).</summary>
        public float UiTextScale
        {
            get => world.GetSystem<UiSystem>().TextScale;
            set => world.GetSystem<UiSystem>().TextScale = value;
        }

        /// <summary>How much larger the elements marked <see cref="GrowsWithInterface"/> are drawn, as far as the window holds each (1 is as authored).</summary>
        public float UiInterfaceScale
        {
            get => world.GetSystem<UiSystem>().InterfaceScale;
            set => world.GetSystem<UiSystem>().InterfaceScale = value;
        }

        /// <summary>Whether a press at the screen point would go to a button (or anything else that handles it) rather than to the game.</summary>
        public bool UiTakesPressAt(Vector2 screenPoint) => world.GetSystem<UiSystem>().TakesPressAt(screenPoint);
    }
}
