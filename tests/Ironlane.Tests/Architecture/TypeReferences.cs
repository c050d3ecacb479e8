/*
 * Finds the types that a given type depends on, by joining reflection over its declaration with a
 * scan of its compiled method bodies. Of records the declared shape and passes each method and
 * constructor to AddMethod, which adds the signature and locals and then resolves the tokens
 * MemberTokens picks out of the IL. All finds go through Add, which reduces them to plain type
 * definitions in one dictionary handed down the calls.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Ironlane.Tests.Architecture;

/// <summary>
/// Every type a type of an assembly really uses: its base and interfaces, attributes, fields, method
/// signatures and locals, and each type, method and field its method bodies name, generic arguments
/// included. A <c>using</c> that nothing uses leaves no trace here; one that is used does, except
/// for a constant, whose value the compiler copies in.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a type answers only for members it declares
    /// itself, private ones included.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// MemberTokens needs the operand kind of each opcode to know how many bytes to step over. The
    /// key is a short because that is the type of OpCode.Value, which is negative for two-byte
    /// opcodes.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>The types <paramref name="type"/> uses, each with the first place it was seen.</summary>
    public static Dictionary<Type, string> Of(Type type)
    {
        var found = new Dictionary<Type, string>();
        void Note(Type? t, string where) => Add(found, t, where);

        Note(type.BaseType, "base type");
        foreach (var i in type.GetInterfaces()) Note(i, "interface");
        foreach (var a in type.GetCustomAttributesData()) Note(a.AttributeType, "attribute");
        foreach (var f in type.GetFields(Declared))
        {
            Note(f.FieldType, $"field {f.Name}");
            foreach (var a in f.GetCustomAttributesData()) Note(a.AttributeType, $"attribute of {f.Name}");
        }
        // GetMethods returns no constructors, so they are joined on here. Property and event
        // accessors are methods and need no pass of their own.
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            AddMethod(found, type, m);
        return found;
    }

    private static void AddMethod(Dictionary<Type, string> found, Type owner, MethodBase method)
    {
        var name = method.Name;
        if (method is MethodInfo info) Add(found, info.ReturnType, $"return of {name}");
        foreach (var p in method.GetParameters()) Add(found, p.ParameterType, $"parameter of {name}");
        foreach (var a in method.GetCustomAttributesData()) Add(found, a.AttributeType, $"attribute of {name}");
        var body = method.GetMethodBody();
        // Abstract and extern methods have no IL body; their signature has been recorded by now.
        if (body == null) return;
        foreach (var local in body.LocalVariables) Add(found, local.LocalType, $"local in {name}");
        var il = body.GetILAsByteArray();
        if (il == null) return;
        // A token in generic code may mention the type parameters around it, and ResolveMember
        // needs these arguments to resolve it.
        var typeArgs = owner.IsGenericTypeDefinition ? owner.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethodDefinition ? method.GetGenericArguments() : null;
        foreach (var token in MemberTokens(il))
        {
            MemberInfo? member;
            try
            {
                member = method.Module.ResolveMember(token, typeArgs, methodArgs);
            }
            catch (ArgumentException)
            {
                // A token that cannot be resolved to a member adds nothing, and the scan goes on
                // with the next one.
                continue;
            }
            var where = $"body of {name}";
            switch (member)
            {
                case Type t:
                    Add(found, t, where);
                    break;
                case FieldInfo f:
                    Add(found, f.DeclaringType, where);
                    Add(found, f.FieldType, where);
                    break;
                case MethodBase m:
                    Add(found, m.DeclaringType, where);
                    if (m is MethodInfo mi)
                    {
                        Add(found, mi.ReturnType, where);
                        // For a call such as M<Foo>() that returns void, Foo shows up only among
                        // the generic arguments.
                        if (mi.IsGenericMethod) foreach (var g in mi.GetGenericArguments()) Add(found, g, where);
                    }
                    foreach (var p in m.GetParameters()) Add(found, p.ParameterType, where);
                    break;
            }
        }
    }

    /// <summary>The metadata tokens of the members an IL body names.</summary>
    private static IEnumerable<int> MemberTokens(byte[] il)
    {
        var at = 0;
        while (at < il.Length)
        {
            short code = il[at++];
            // 0xFE is the first byte of a two-byte opcode: 0xFE 0x01 becomes 0xFE01, which is -511
            // as a short and matches the table's key.
            if (code == 0xFE) code = (short)(0xFE00 | il[at++]);
            // Each case must advance by the exact operand size, or operand bytes would be read as
            // opcodes from there on. InlineNone has no operand and so needs no case.
            switch (OperandTypes[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then that many four-byte targets: three
                    // targets take 4 + 4 × 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                // Signature and string operands are tokens too, but name no member, so they are
                // stepped over.
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR:
                    at += 4;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
            }
        }
    }

    /// <summary>Adds a type with what it is built from: element types and generic arguments.</summary>
    private static void Add(Dictionary<Type, string> found, Type? type, string where)
    {
        if (type == null || type.IsGenericParameter) return;
        // Arrays, by-ref types and pointers are peeled one layer per call: Foo[][] becomes Foo[]
        // and then Foo.
        if (type.HasElementType)
        {
            Add(found, type.GetElementType(), where);
            return;
        }
        // List<Foo> is recorded as Foo and List<>, so differently closed forms share one entry for
        // the definition.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var g in type.GetGenericArguments()) Add(found, g, where);
            type = type.GetGenericTypeDefinition();
        }
        // TryAdd keeps the first place a type was seen; later sightings leave it unchanged.
        found.TryAdd(type, where);
    }
}
