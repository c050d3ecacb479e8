namespace Ironlane.Server.Tests.Support;

/// <summary>One call the server made on a test client.</summary>
internal sealed record Heard(string Name, object?[] Args)
{
    public T Arg<T>(int index = 0) => (T)Args[index]!;

    public override string ToString() => $"{Name}({string.Join(", ", Args)})";
}
