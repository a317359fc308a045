namespace Engine.Core;

/// <summary>A component callback failed while the world runs in throwing mode (tests).</summary>
public sealed class CallbackException(Component? owner, string callback, Exception inner)
    : Exception($"{callback} of {owner?.ToString() ?? "a routine"} failed: {inner.Message}", inner)
{
    public Component? Owner { get; } = owner;
}
