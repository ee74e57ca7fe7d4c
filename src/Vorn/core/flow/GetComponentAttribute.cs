namespace Vorn.Core.Flow;

/// <summary>Marks a field that <see cref="BaseBehaviour"/> fills with the component of its type on the same object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GetComponentAttribute : Attribute
{
}
