using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// A reference to an object of the same file, filled in once the whole file is built so that it may
/// point forward. <see cref="Pick"/> turns the object into the value (the object, its transform, a
/// component, a method binding) and <see cref="Assign"/> stores it.
/// </summary>
internal sealed record PendingReference(ContentLocation Where, string Path, Func<GameObject, object> Pick, Action<object?> Assign)
{
    public void Resolve(ReferenceScope scope) => Assign(Where.Read(() => Pick(scope.Find(Path))));
}
