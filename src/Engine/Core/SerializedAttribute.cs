namespace Engine.Core;

/// <summary>
/// Marks a designer value. Copies of a hierarchy carry these fields over (fields without it keep their
/// initial values), and the JSON utility writes them alongside public fields. On a class or struct it
/// marks a plain designer record that copies element by element.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class SerializedAttribute : Attribute;
