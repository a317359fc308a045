using System.Numerics;
using AppCore;
using Engine.Tweening;
using Engine.UI;

namespace QuickPrototyping;

/// <summary>
/// The entry the win and lose screens share: the banner unrolls downwards from a flat line, then the
/// title pops up a little too big and keeps breathing between that size and its own.
/// </summary>
internal static class BannerEntry
{
    public const float Delay = 0.3f;
    public const float StepDuration = 0.5f;
    public const float TitlePopScale = 1.2f;

    /// <summary>
    /// Flattens the banner and shrinks the title to nothing, ready for <see cref="Play"/>. The title's
    /// breathing from the last visit never ends by itself, so it is stopped here; left running it
    /// would pull the title straight back up and pile up one more endless tween every visit.
    /// </summary>
    public static void Reset(RectTransform banner, UiText title)
    {
        Tween.KillAllOn(banner.Transform);
        Tween.KillAllOn(title.Transform);
        banner.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        title.Transform.LocalScale = Vector3.Zero;
    }

    public static void Play(RectTransform banner, UiText title)
    {
        var titleTransform = title.Transform;
        if (PlayerSettings.ReducedMotion)
        {
            // Calmer: the banner and the title are there after the same wait, and the title holds still.
            Tween.DelayedCall(Delay, () =>
            {
                banner.Transform.LocalScale = Vector3.One;
                titleTransform.LocalScale = Vector3.One;
            }).SetTarget(banner.Transform);
            return;
        }
        Tween.Scale(banner.Transform, Vector3.One, StepDuration)
            .SetEase(Ease.InOutSine)
            .SetDelay(Delay)
            .OnComplete(() => Tween.Scale(titleTransform, TitlePopScale, StepDuration)
                .SetEase(Ease.InOutSine)
                .OnComplete(() => Tween.Scale(titleTransform, 1f, StepDuration)
                    .SetEase(Ease.InOutSine)
                    .SetLoops(-1, LoopType.Yoyo)));
    }
}
