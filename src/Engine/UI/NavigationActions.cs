namespace Engine.UI;

/// <summary>
/// The names of the actions (in the world's input map) that work the focus: next and previous in
/// the order, the four directions, press and back. The game names and binds them; an action left
/// unbound does nothing.
/// </summary>
public sealed record NavigationActions(string Next, string Previous, string Up, string Down, string Left, string Right, string Press, string Back);
