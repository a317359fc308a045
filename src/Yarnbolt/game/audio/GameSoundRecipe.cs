using Engine.Audio;

namespace Yarnbolt;

/// <summary>Makes one clip of a sound: the clip's name and which of its pitched variants (0 for a sound with one).</summary>
public delegate AudioClip GameSoundRecipe(string clipName, int variant);
