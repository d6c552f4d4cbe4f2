namespace Homestretch.Engine.Persistence;

/// <summary>The type a profile key holds; <see cref="None"/> for a key never written.</summary>
public enum ProfileValueKind
{
    None,
    Int,
    Float,
    String,
}
