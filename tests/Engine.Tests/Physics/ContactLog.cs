/*
 * Records contact callbacks as text in arrival order, so tests can compare exact sequences, and
 * lets a test act from inside a trigger enter.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback its object receives, as "enter Other", "stay Other" and so on.</summary>
internal sealed class ContactLog : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    public List<string> Lines = new();
    public Action<Collider>? OnEnter;

    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void OnTriggerEnter(Collider other)
    {
        // Written before the hook runs, so the enter is on record even when OnEnter throws or
        // destroys this object.
        Lines.Add("enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Lines.Add("stay " + other.Name);

    public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);

    public void OnCollisionEnter(Collision collision) => Lines.Add("collision " + collision.Collider.Name);
}
