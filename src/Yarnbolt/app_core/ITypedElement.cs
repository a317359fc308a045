namespace AppCore;

/// <summary>The key under which the pools registry files an object's pool.</summary>
public interface ITypedElement
{
    string TypeAsString { get; }
}
