/*
 * Finds the types a type depends on, by reflection and by decoding method bodies. Of walks the
 * base type, interfaces, fields and methods, takes the types named in each body from UsedBy, and
 * passes them through Unwrap, which splits arrays and generics into plain types. The opcode tables
 * that UsedBy reads are filled once by the static constructor. Results are produced lazily and may
 * repeat.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Clank.Game.Tests.Support;

/// <summary>
/// Every type a type's code uses, read from the built assembly: its fields, its methods' signatures, and the members
/// its method bodies call, read, write or make (found in their IL).
/// </summary>
internal static class TypeUses
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a member's uses are reported under the type
    /// that declares it.
    /// </summary>
    private const BindingFlags All =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    /// <summary>
    /// Indexed by the second byte of opcodes that start with the prefix 0xFE.
    /// </summary>
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static TypeUses()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            // OpCode.Value is a signed short, so a two-byte code such as 0xFE01 is negative until
            // cast; its low byte, 0x01, is then the index.
            ushort value = unchecked((ushort)op.Value);
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xFF] = op;
        }
    }

    /// <summary>Each type <paramref name="type"/> uses, with where ("Type.Member"); element types and generic arguments apart.</summary>
    public static IEnumerable<(string Where, Type Used)> Of(Type type)
    {
        if (type.BaseType != null)
            foreach (var used in Unwrap(type.BaseType)) yield return (type.Name, used);
        foreach (var contract in type.GetInterfaces())
            foreach (var used in Unwrap(contract)) yield return (type.Name, used);
        foreach (var field in type.GetFields(All))
            foreach (var used in Unwrap(field.FieldType)) yield return (type.Name + "." + field.Name, used);
        // GetMethods does not return constructors, so they are appended; the Static flag brings in
        // type initializers as well.
        foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            string where = type.Name + "." + method.Name;
            var signature = method.GetParameters().Select(p => p.ParameterType);
            if (method is MethodInfo info) signature = signature.Append(info.ReturnType);
            foreach (var part in signature.Concat(UsedBy(method)))
                foreach (var used in Unwrap(part)) yield return (where, used);
        }
    }

    /// <summary>
    /// Strips arrays, references and pointers, then yields generic arguments before the open
    /// generic type: Dictionary&lt;string, int[]&gt;[] gives string, int and Dictionary&lt;,&gt;.
    /// </summary>
    private static IEnumerable<Type> Unwrap(Type type)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        // A type parameter such as T names no concrete type, so it yields nothing.
        if (type.IsGenericParameter) yield break;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments())
                foreach (var inner in Unwrap(argument)) yield return inner;
            type = type.GetGenericTypeDefinition();
        }
        yield return type;
    }

    // The types of the members a method's body calls, reads, writes or makes.
    private static IEnumerable<Type> UsedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and interface methods without a body have no IL to read.
        if (il == null) yield break;
        // Tokens inside generic code can refer to the type's or method's own parameters, and
        // ResolveMember needs these arguments to resolve them.
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // For a two-byte opcode ++i steps over the prefix; the increment below then leaves i
            // at the operand in both cases.
            var op = il[i] == 0xFE ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    // The operand is a four-byte metadata token, which has meaning only within the
                    // method's own module.
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArguments, methodArguments)!;
                    yield return member as Type ?? member.DeclaringType!;
                    if (member is FieldInfo field) yield return field.FieldType;
                    // A constructor is not a MethodInfo, so making an object adds just its
                    // declaring type.
                    if (member is MethodInfo called) yield return called.ReturnType;
                    i += 4;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then that many four-byte offsets: 3
                    // targets take 4 + 12 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    // The remaining operands, such as long branches, strings and 32-bit numbers,
                    // take four bytes. A wrong length in any case would make the loop read operand
                    // bytes as opcodes.
                    i += 4;
                    break;
            }
        }
    }
}
