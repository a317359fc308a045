using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Yarnbolt.UI;
using P = Yarnbolt.Content.Screens.ScreenPalette;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The settings' controls page: a row per action with its name, two key slots and a pad slot, the
/// reset under them and a line that says what the last change did.
/// </summary>
internal static class ControlsContent
{
    public const float FirstRowY = 590f;
    public const float RowStep = 130f;
    public static readonly Vector2 SlotSize = new(220f, 104f);
    public static readonly float[] SlotX = [-90f, 145f, 380f];
    public const float NameX = -350f;
    public static readonly Vector2 NameSize = new(280f, 110f);
    public static readonly Vector2 ResetPosition = new(0f, -360f);
    public static readonly Vector2 ResetSize = new(560f, 120f);
    public static readonly Vector2 MessagePosition = new(0f, -520f);
    public static readonly Vector2 MessageSize = new(940f, 150f);

    public static ControlsPage Build(Transform page)
    {
        var slots = new List<BindingSlot>();
        float y = FirstRowY;
        foreach (string action in GameActions.All)
        {
            UiKit.Label(action + " Name", page, ShortName(action), 40f, P.Ink, UiKit.Centre, new Vector2(NameX, y), NameSize, alignment: TextAlignment.MiddleLeft);
            for (int slot = 0; slot < ControlBindings.KeySlots; slot++) slots.Add(Slot(page, action, InputDevice.Keyboard, slot, new Vector2(SlotX[slot], y)));
            slots.Add(Slot(page, action, InputDevice.Gamepad, 0, new Vector2(SlotX[^1], y)));
            y -= RowStep;
        }
        var reset = UiKit.Button("Reset Controls Button", page, "Reset to defaults", UiKit.Centre, ResetPosition, ResetSize, P.OrangeLight, P.Orange, P.OrangeDeep,
            fontSize: 56f);
        var message = UiKit.Label("Controls Message", page, ControlsPage.Hint, 40f, P.InkSoft, UiKit.Centre, MessagePosition, MessageSize);
        var controls = page.SceneObject.AddComponent<ControlsPage>();
        controls.Author(slots.ToArray(), reset, message);
        return controls;
    }

    private static BindingSlot Slot(Transform page, string action, InputDevice device, int slot, Vector2 position)
    {
        var button = UiKit.Button($"{action} {device} {slot}", page, "", UiKit.Centre, position, SlotSize, P.Cream, P.CreamShade, P.Lilac,
            fontSize: 40f, radius: 26f);
        var label = button.Transform.Find("Face")!.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        label.Color = P.Ink;
        // Dark letters on the cream face read best without the light outline of the coloured buttons.
        label.GetComponent<Outline>()!.Enabled = false;
        var bindingSlot = button.SceneObject.AddComponent<BindingSlot>();
        bindingSlot.Author(button, label, action, device, slot);
        return bindingSlot;
    }

    /// <summary>The long names break in two to keep to the row.</summary>
    private static string ShortName(string action) => action == GameActions.ColourSafePalette ? "Colour-safe\npalette" : action;
}
