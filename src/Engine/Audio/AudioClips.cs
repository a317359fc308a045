using Engine.Core;

namespace Engine.Audio;

/// <summary>What the game may ask of a world's sound output about a clip it is done with.</summary>
public static class AudioClips
{
    /// <summary>
    /// Lets the world's output go of its own copy of the clip (see <see cref="ISoundOutput.Unload"/>):
    /// for long clips only, played again they are copied anew.
    /// </summary>
    public static void Unload(World world, AudioClip clip) => world.GetSystem<SoundSystem>().Output.Unload(clip);
}
