namespace Engine.Core;

/// <summary>
/// Marks a non-public field as authored content: it is copied when an object is instantiated,
/// like every public field. Fields without it keep the values their constructor gives them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
