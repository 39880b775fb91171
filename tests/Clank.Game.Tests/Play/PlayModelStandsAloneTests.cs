using System.Reflection;
using System.Reflection.Emit;
using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>
/// The model of play sits at the bottom of the game: nothing in it, signature or body, uses the engine, the scene or
/// any other part of the game, so its rules can be built and tested alone.
/// </summary>
public class PlayModelStandsAloneTests
{
    private const string PlayNamespace = "Clank.Game.Play";

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static PlayModelStandsAloneTests()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            ushort value = unchecked((ushort)op.Value);
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xFF] = op;
        }
    }

    [Fact]
    public void The_play_model_uses_nothing_but_itself_and_the_runtime()
    {
        var types = typeof(PlayRun).Assembly.GetTypes().Where(t => t.Namespace == PlayNamespace).ToList();
        Assert.Contains(typeof(PlayRun), types);

        var foreign = new SortedSet<string>();
        foreach (var type in types)
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(all)) Check(field.FieldType, type.Name + "." + field.Name, foreign);
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                string where = type.Name + "." + method.Name;
                if (method is MethodInfo info) Check(info.ReturnType, where, foreign);
                foreach (var parameter in method.GetParameters()) Check(parameter.ParameterType, where, foreign);
                foreach (var used in UsedBy(method)) Check(used, where, foreign);
            }
        }

        Assert.True(foreign.Count == 0, "the play model uses: " + string.Join("; ", foreign));
    }

    private static void Check(Type type, string where, ISet<string> foreign)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments()) Check(argument, where, foreign);
            type = type.GetGenericTypeDefinition();
        }
        if (type.IsGenericParameter) return;
        string space = type.Namespace ?? "";
        if (space == PlayNamespace || space == "System" || space.StartsWith("System.", StringComparison.Ordinal)) return;
        foreign.Add(where + " → " + type.FullName);
    }

    // The types of the members a method's body calls, reads, writes or makes.
    private static IEnumerable<Type> UsedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            var op = il[i] == 0xFE ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArguments, methodArguments)!;
                    yield return member as Type ?? member.DeclaringType!;
                    if (member is FieldInfo field) yield return field.FieldType;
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
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }
}
