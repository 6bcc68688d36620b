/*
 * Works out by reflection which types a given type depends on. Of collects the types in the
 * signatures, then passes each method body to TokensIn, which decodes the IL one instruction at a
 * time and yields the members named by its operands. Of reduces those members to types through its
 * local Add, which unwraps arrays and generics. The opcode table is built once and shared, while
 * the result set is new on each call.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Skyhook.Game.Tests.Architecture;

/// <summary>
/// Every type a type refers to: its base and interfaces, members' signatures, locals, and the
/// types, methods and fields its IL names. Compiler-made nested types (lambdas, iterators)
/// count for the type that declares them.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out; they belong to the base type, which is reported
    /// itself.
    /// </summary>
    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the encoded opcode, so TokensIn can learn the operand size of each instruction it
    /// meets.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Stores plain types and generic definitions. For List<Foo[]> it recurses into the
        // argument, strips the array to reach Foo, then adds List<> itself. Type parameters such
        // as T name no concrete type and are dropped.
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            if (!t.IsGenericParameter) found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            var body = m.GetMethodBody();
            // Abstract and extern methods have no IL body, so their signature is all there is to
            // collect.
            if (body is null) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType);
            foreach (var member in TokensIn(m, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    // A called method counts through its declaring type; the types in its own
                    // signature are not followed.
                    case MethodBase called: Add(called.DeclaringType); break;
                    case FieldInfo field: Add(field.DeclaringType); Add(field.FieldType); break;
                }
            }
        }
        return found;
    }

    private static IEnumerable<MemberInfo> TokensIn(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code may stand for T, so resolving them needs the type and method
        // arguments as context.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE starts a two-byte opcode: FE 01 becomes the short 0xFE01, the form in which
            // OpCode.Value holds it.
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    // Moves past the token before resolving it, so a token that fails to resolve
                    // is skipped and decoding stays aligned.
                    at += 4;
                    MemberInfo? member = null;
                    try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    if (member is not null) yield return member;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then one four-byte target per case: three cases
                    // take 4 + 4 * 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                // The remaining operand kinds, such as long branches, strings, int and float
                // constants, take four bytes. A wrong size here would make the loop read operands
                // as opcodes.
                default: at += 4; break;
            }
        }
    }
}
