/*
 * Turns a controller's JSON into an AnimatorController in which every reference by name has become
 * an array index, so the Animator never searches names while it plays. Read takes parameters and
 * states first, because the default state and the transitions are resolved against them. An index
 * of -1 means "none" throughout: no next state, no trigger, or no particular source state. A value
 * that breaks a rule throws through the ContentLocation of its key, so the caller gets a complete
 * controller or an exception.
 */
using System.Text.Json;
using Ironlane.Platform.Data;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Reads a controller file:
/// <code>
/// { "parameters": { "up": "bool", "shake": "trigger" },
///   "default": "Idle",
///   "states": {
///     "Idle":  { },
///     "Up":    { "clip": { "length": 0.25, "tracks": [ { "property": "position", "keys": [[0, [0, 0, 0]], [0.25, [0, 30, 0], "easeOut"]] } ] } },
///     "Shake": { "clip": { "length": 0.3, "tracks": [ ... ], "events": [ { "time": 0.3, "method": "OnShaken" } ] }, "next": "Idle" } },
///   "transitions": [ { "from": "Idle", "to": "Up", "when": { "up": true } },
///                    { "from": "Up", "to": "Idle", "when": { "up": false } },
///                    { "from": "Any", "to": "Shake", "trigger": "shake" } ] }
/// </code>
/// "default" is the first state when left out. A state has "clip", "loop" (repeat the clip) and
/// "next" (where a one-shot goes when its clip ends); one with no clip shows nothing and waits.
/// "Any" in "from" stands for every state. A transition needs "when" (bool values that must all
/// hold), "trigger", or both. Clips and their tracks are read by <see cref="AnimationClipReader"/>.
/// </summary>
internal static class AnimatorControllerReader
{
    /// <summary>
    /// Reserved: ReadState refuses it as a state name, so in "from" it cannot be ambiguous, and in
    /// "to" it fails as an unknown state.
    /// </summary>
    private const string AnyState = "Any";

    public static AnimatorController Read(string path, string displayPath, string name, AssetCatalog assets)
    {
        var file = new ContentLocation(displayPath);
        // The elements are readable only until this document is disposed, so the readers below
        // finish their lazy queries with ToArray or ToList before Read returns.
        using var document = JsonFile.Parse(path, file);
        var top = ControllerJson.Object(document.RootElement, file, "a controller", "parameters", "default", "states", "transitions");

        var parameters = top.TryGetValue("parameters", out var p) ? ReadParameters(p, file.Key("parameters")) : [];
        if (!top.TryGetValue("states", out var s)) throw file.Fail("missing \"states\"");
        var states = ReadStates(s, file.Key("states"), assets);
        // Same order as the states array, so a position in this list is also the state's index
        // there.
        var names = states.Select(state => state.Name).ToList();
        // Falling back to 0 is valid because ReadStates rejects an empty set of states.
        var defaultState = top.TryGetValue("default", out var d) ? StateNamed(names, d, file.Key("default")) : 0;
        var transitions = top.TryGetValue("transitions", out var t) ? ReadTransitions(t, file.Key("transitions"), parameters, names) : [];
        return new AnimatorController(name, parameters, states, defaultState, transitions);
    }

    /// <summary>
    /// A parameter's position here is the slot the Animator uses for it in its bools and triggers
    /// arrays. Kinds are matched case-sensitively, so "Bool" fails.
    /// </summary>
    private static AnimatorParameter[] ReadParameters(JsonElement json, ContentLocation at) =>
        ControllerJson.Entries(json, at, "an object of parameter kinds by name").Select(entry =>
        {
            var kind = entry.At.Read(() => JsonValues.String(entry.Value)) switch
            {
                "bool" => AnimatorParameterKind.Bool,
                "trigger" => AnimatorParameterKind.Trigger,
                _ => throw entry.At.Fail($"expected \"bool\" or \"trigger\", found {JsonValues.Describe(entry.Value)}"),
            };
            return new AnimatorParameter(entry.Name, kind);
        }).ToArray();

    private static AnimatorState[] ReadStates(JsonElement json, ContentLocation at, AssetCatalog assets)
    {
        var entries = ControllerJson.Entries(json, at, "an object of states by name").ToList();
        if (entries.Count == 0) throw at.Fail("a controller needs at least one state");
        // All names are gathered before any state is read, so "next" may point to a state further
        // down or to the state itself.
        var names = entries.Select(e => e.Name).ToList();
        return entries.Select(e => ReadState(e.Name, e.Value, e.At, names, assets)).ToArray();
    }

    private static AnimatorState ReadState(string name, JsonElement json, ContentLocation at, List<string> names, AssetCatalog assets)
    {
        if (name == AnyState) throw at.Fail($"\"{AnyState}\" stands for every state in transitions and cannot name one");
        var keys = ControllerJson.Object(json, at, "a state", "clip", "loop", "next");
        var clip = keys.TryGetValue("clip", out var c) ? AnimationClipReader.Read(c, at.Key("clip"), assets) : null;
        var loop = keys.TryGetValue("loop", out var l) && at.Key("loop").Read(() => JsonValues.Bool(l));
        if (loop && clip == null) throw at.Key("loop").Fail("a state without a clip has nothing to loop");
        // With -1 a one-shot stays on its last frame until a transition leaves it.
        if (!keys.TryGetValue("next", out var n)) return new AnimatorState(name, loop, clip, -1);

        var next = at.Key("next");
        // The Animator marks a state without a clip finished on entry and then stops advancing it,
        // so a "next" here would never be reached.
        if (clip == null) throw next.Fail("a state without a clip never ends, so it has no next state");
        if (loop) throw next.Fail("a looping state never ends, so it has no next state");
        return new AnimatorState(name, loop, clip, StateNamed(names, n, next));
    }

    /// <summary>
    /// Matches the exact name: with states Idle, Up and Shake, "Shake" gives 2.
    /// </summary>
    private static int StateNamed(List<string> names, JsonElement json, ContentLocation at)
    {
        var name = ControllerJson.String(json, at);
        var index = names.IndexOf(name);
        return index >= 0 ? index : throw at.Fail($"no state named \"{name}\" (states: {string.Join(", ", names)})");
    }

    /// <summary>
    /// File order is kept, since the Animator takes the first transition that applies.
    /// </summary>
    private static AnimatorTransition[] ReadTransitions(JsonElement json, ContentLocation at, AnimatorParameter[] parameters, List<string> names) =>
        ControllerJson.Items(json, at, "an array of transitions").Select(item =>
        {
            var keys = ControllerJson.Object(item.Value, item.At, "a transition", "from", "to", "when", "trigger");
            var from = Required(keys, "from", item.At);
            // The kind is tested first because GetString throws on a number or an object; such
            // values go on to StateNamed, which fails with the key's location.
            var fromIndex = from.ValueKind == JsonValueKind.String && from.GetString() == AnyState ? -1 : StateNamed(names, from, item.At.Key("from"));
            var to = StateNamed(names, Required(keys, "to", item.At), item.At.Key("to"));
            var when = keys.TryGetValue("when", out var w) ? ReadConditions(w, item.At.Key("when"), parameters) : [];
            var trigger = keys.TryGetValue("trigger", out var t)
                ? ParameterNamed(parameters, ControllerJson.String(t, item.At.Key("trigger")), AnimatorParameterKind.Trigger, item.At.Key("trigger"))
                : -1;
            // An empty "when" object counts as missing. Conditions that list nothing always hold,
            // so such a transition would be taken without any cause.
            if (when.Length == 0 && trigger < 0) throw item.At.Fail("a transition needs \"when\" or \"trigger\"");
            // In the summary's sample, Any to Shake on "shake" becomes from -1, to 2, no
            // conditions, trigger 1.
            return new AnimatorTransition(fromIndex, to, when, trigger);
        }).ToArray();

    private static BoolCondition[] ReadConditions(JsonElement json, ContentLocation at, AnimatorParameter[] parameters) =>
        ControllerJson.Entries(json, at, "an object of bool values by parameter name")
            .Select(e => new BoolCondition(ParameterNamed(parameters, e.Name, AnimatorParameterKind.Bool, e.At), e.At.Read(() => JsonValues.Bool(e.Value))))
            .ToArray();

    /// <summary>
    /// The kind must match because bools and triggers both have a slot for every parameter: an
    /// index of the wrong kind would raise no error and read a slot that is never set.
    /// </summary>
    private static int ParameterNamed(AnimatorParameter[] parameters, string name, AnimatorParameterKind kind, ContentLocation at)
    {
        var index = Array.FindIndex(parameters, p => p.Name == name);
        if (index < 0) throw at.Fail($"no parameter named \"{name}\"");
        var found = parameters[index];
        return found.Kind == kind ? index : throw at.Fail($"\"{name}\" is a {found.Kind.Written()} parameter, not a {kind.Written()}");
    }

    /// <summary>
    /// A missing key has no location of its own, so the failure points at the whole transition.
    /// </summary>
    private static JsonElement Required(Dictionary<string, JsonElement> keys, string key, ContentLocation at) =>
        keys.TryGetValue(key, out var value) ? value : throw at.Fail($"a transition needs \"{key}\"");
}
