/*
 * Records contact callbacks as text in arrival order, so tests can compare counts and sequences,
 * and offers a hook for acting in the middle of a physics step.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback its object receives, as "enter Other", "stay Other" and so on.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines = new();
    public Action<Collider>? OnEnter;

    /// <summary>
    /// Matches by prefix, so "enter" counts enters from all objects.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Recorded before the hook runs, so the line survives a hook that throws.
        Lines.Add("enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("stay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add("collision " + collision.Collider.Name);
}
