/*
 * Bind finds the target object by child path and returns a track that, on each Apply, evaluates
 * its curve or sprite sequence and hands the result to a write delegate chosen here. Transform
 * values and the active flag are written directly. Component fields go through BindField, which
 * looks up the component and field, then Writer, which matches the field's type to the shape of
 * the keys. The delegates hold on to the objects found at binding, so the lookups are not repeated
 * while playing.
 */
using System.Numerics;
using System.Reflection;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Ties a track to the object an animator plays on. The same controller serves prefabs that lack
/// some of its targets, so a missing child, component or field, or a field whose type does not fit
/// the keys, is told once through <c>warn</c> and the track is left out.
/// </summary>
internal static class TrackBinder
{
    public static IBoundTrack? Bind(AnimationTrack track, GameObject root, Action<string> warn)
    {
        var target = track.Path == null ? root : root.Find(track.Path);
        if (target == null)
        {
            warn($"{root.Name} has no child \"{track.Path}\"");
            return null;
        }
        var transform = target.Transform;
        // TrackReader gives each property track keys, so Keys is not null in these cases. Active
        // keys hold 0 or 1, which 0.5 splits.
        return track.Property switch
        {
            TrackProperty.Position => new CurveTrack(track.Keys!, v => transform.LocalPosition = new Vector3(v.X, v.Y, v.Z)),
            TrackProperty.Scale => new CurveTrack(track.Keys!, v => transform.LocalScale = new Vector3(v.X, v.Y, v.Z)),
            TrackProperty.Rotation => new CurveTrack(track.Keys!, v => transform.LocalRotation = Angles.Euler(v.X, v.Y, v.Z)),
            TrackProperty.Active => new CurveTrack(track.Keys!, v => target.SetActive(v.X >= 0.5f)),
            _ => BindField(track, target, warn),
        };
    }

    private static IBoundTrack? BindField(AnimationTrack track, GameObject target, Action<string> warn)
    {
        // The name must equal the component's own class name, without namespace; a base class name
        // does not match. The first live match wins.
        var component = target.Components.FirstOrDefault(c => c.GetType().Name == track.Component && !c.IsDestroyed);
        if (component == null)
        {
            warn($"{target.Name} has no {track.Component} component");
            return null;
        }
        var field = component.GetType().GetField(track.Field!, BindingFlags.Public | BindingFlags.Instance);
        // A readonly field is refused here because the compiled setter could not assign it.
        if (field == null || field.IsInitOnly)
        {
            warn($"{track.Component} has no public field \"{track.Field}\"");
            return null;
        }

        var bound = Writer(track, component, field);
        if (bound == null) warn($"{track.Component}.{track.Field} is a {field.FieldType.Name}, which {Describe(track)} cannot drive");
        return bound;
    }

    private static IBoundTrack? Writer(AnimationTrack track, Component component, FieldInfo field)
    {
        // Each branch asks for the exact field type, since FieldAccess keeps one delegate per
        // field and casts it to the requested type.
        var type = field.FieldType;
        if (track.Sprites != null)
        {
            if (type != typeof(Sprite)) return null;
            var setSprite = FieldAccess.Setter<Sprite>(field);
            return new SpriteTrack(track.Sprites, s => setSprite(component, s));
        }

        var keys = track.Keys!;
        if (track.Alpha)
        {
            if (type != typeof(Color)) return null;
            var get = FieldAccess.Getter<Color>(field);
            var set = FieldAccess.Setter<Color>(field);
            // Reads the colour anew on each write, so red, green and blue keep whatever was last
            // written to them.
            return new CurveTrack(keys, v => set(component, get(component) with { A = v.X }));
        }
        // Comes before the float case because true/false keys also have width 1 and would
        // otherwise drive a float field.
        if (keys.IsBool)
        {
            if (type != typeof(bool)) return null;
            var setBool = FieldAccess.Setter<bool>(field);
            return new CurveTrack(keys, v => setBool(component, v.X >= 0.5f));
        }
        if (type == typeof(float) && keys.Width == 1)
        {
            var setFloat = FieldAccess.Setter<float>(field);
            return new CurveTrack(keys, v => setFloat(component, v.X));
        }
        if (type == typeof(Vector2) && keys.Width == 2)
        {
            var setVector2 = FieldAccess.Setter<Vector2>(field);
            return new CurveTrack(keys, v => setVector2(component, new Vector2(v.X, v.Y)));
        }
        if (type == typeof(Vector3) && keys.Width == 3)
        {
            var setVector3 = FieldAccess.Setter<Vector3>(field);
            return new CurveTrack(keys, v => setVector3(component, new Vector3(v.X, v.Y, v.Z)));
        }
        if (type == typeof(Color) && keys.Width >= 3)
        {
            var setColor = FieldAccess.Setter<Color>(field);
            // Converted once at binding: a key [255, 0, 0] becomes (1, 0, 0, 1), while [1, 0.5,
            // 0.5] only gains alpha 1.
            return new CurveTrack(keys.AsColours(), v => setColor(component, new Color(v.X, v.Y, v.Z, v.W)));
        }
        return null;
    }

    /// <summary>
    /// Tests sprites first, as Writer does, because a sprite track has no keys to read.
    /// </summary>
    private static string Describe(AnimationTrack track) =>
        track.Sprites != null ? "a sprite sequence"
        : track.Alpha ? "alpha keys"
        : track.Keys!.IsBool ? "true/false keys"
        : track.Keys.Width == 1 ? "number keys"
        : $"keys of {track.Keys.Width} numbers";
}
