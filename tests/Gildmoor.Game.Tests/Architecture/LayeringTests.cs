/*
 * Checks the direction of dependencies by reflection. Two tests look at assembly references and
 * namespaces; the third collects the types that each class in a lower part of the game uses and
 * reports those from the upper namespaces. TypesUsedBy gathers types from signatures and passes
 * method bodies to TypesInBody, which decodes their IL, and Unwrap then breaks arrays and generics
 * into plain types. Uses that appear only inside a method are therefore caught as well.
 */
using System.Reflection;
using System.Reflection.Emit;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Architecture;

/// <summary>
/// Dependencies point down: the engine knows no game and no window library, and the game's rules, battle,
/// content and services run without any screen, scene builder or host (they reach up through hooks).
/// </summary>
public class LayeringTests
{
    private static readonly Assembly Engine = typeof(World).Assembly;
    private static readonly Assembly Game = typeof(GamePlayManager).Assembly;

    [Fact]
    public void The_engine_and_the_game_reference_no_window_library_and_the_engine_no_game()
    {
        var engineUses = Engine.GetReferencedAssemblies().Select(a => a.Name).ToList();
        var gameUses = Game.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.DoesNotContain(engineUses, name => name!.StartsWith("Gildmoor.Game", StringComparison.Ordinal));
        Assert.DoesNotContain(engineUses, name => name!.StartsWith("Raylib", StringComparison.Ordinal));
        Assert.DoesNotContain(gameUses, name => name!.StartsWith("Raylib", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_engine_type_lives_in_the_engine_namespace()
    {
        // Language support types may be embedded in an assembly under these two namespaces or
        // under none, so they do not count as strays.
        var strays = Engine.GetTypes().Where(t => t.Namespace != null && !t.Namespace.StartsWith("Gildmoor.Engine", StringComparison.Ordinal)
            && !t.Namespace.StartsWith("Microsoft.CodeAnalysis", StringComparison.Ordinal) && !t.Namespace.StartsWith("System.Runtime.CompilerServices", StringComparison.Ordinal));
        Assert.Empty(strays.Select(t => t.FullName));
    }

    [Theory]
    [InlineData("Core")]
    [InlineData("Battle")]
    [InlineData("Content")]
    [InlineData("Services")]
    public void A_lower_part_of_the_game_reaches_no_screen_scene_builder_or_host(string part)
    {
        string[] upper = ["Gildmoor.Game.Screens", "Gildmoor.Game.Scenes", "Gildmoor.Game.Hosting"];
        // Nested types, such as the closures behind lambdas, share the namespace of their outer
        // type and are scanned too. Reporting the outermost names lets Distinct fold many uses
        // into one line per pair of classes.
        var problems = Game.GetTypes()
            .Where(t => InPart(t, "Gildmoor.Game." + part))
            .SelectMany(t => TypesUsedBy(t).Where(used => upper.Any(u => InPart(used, u))).Select(used => $"{Outermost(t).FullName} uses {Outermost(used).FullName}"))
            .Distinct()
            .Order()
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The added dot keeps a namespace that merely begins with the same letters from matching:
    /// "Gildmoor.Game.Corex" is not in "Gildmoor.Game.Core". A type without a namespace gives
    /// false.
    /// </summary>
    private static bool InPart(Type type, string ns) => type.Namespace == ns || type.Namespace?.StartsWith(ns + ".", StringComparison.Ordinal) == true;

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every type a type names: its bases, members' signatures, and what its method bodies touch.</summary>
    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var used = new List<Type>();
        if (type.BaseType != null) used.Add(type.BaseType);
        used.AddRange(type.GetInterfaces());
        foreach (var field in type.GetFields(Everything)) used.Add(field.FieldType);
        foreach (var property in type.GetProperties(Everything)) used.Add(property.PropertyType);
        // GetMethods does not return constructors, so they are added. With Static in the flags
        // this includes the type initializer, where static field initializers run.
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info) used.Add(info.ReturnType);
            used.AddRange(method.GetParameters().Select(p => p.ParameterType));
            used.AddRange(TypesInBody(method));
        }
        return used.SelectMany(Unwrap);
    }

    /// <summary>
    /// Reduces a constructed type to the types it is built from: List&lt;Foo[]&gt; gives Foo and
    /// List&lt;&gt;. Without this a namespace check would see only the namespace of List and miss
    /// Foo.
    /// </summary>
    private static IEnumerable<Type> Unwrap(Type type)
    {
        if (type.HasElementType) return Unwrap(type.GetElementType()!);
        if (type.IsGenericType && !type.IsGenericTypeDefinition) return type.GetGenericArguments().SelectMany(Unwrap).Append(type.GetGenericTypeDefinition());
        return [type];
    }

    /// <summary>
    /// Keyed by the signed 16-bit Value of the opcode. Two-byte opcodes have negative keys: bytes
    /// FE 01 form 0xFE01, which is -511 as a short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    private static IEnumerable<Type> TypesInBody(MethodBase method)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, which ResolveMember can only
        // resolve when given the arguments of the enclosing type and method.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The index moves past the opcode and then past its operand. A wrong operand size would
        // make the next round read operand bytes as an opcode.
        for (int i = 0; i < il.Length;)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            int size = OperandSize(op, il, i);
            // These operand kinds hold a metadata token for a type or member. Other operands, such
            // as branch targets and strings, name none and are only stepped over.
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                switch (member)
                {
                    case Type t: yield return t; break;
                    case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                    case MethodBase m:
                        yield return m.DeclaringType!;
                        if (m is MethodInfo mi) yield return mi.ReturnType;
                        foreach (var p in m.GetParameters()) yield return p.ParameterType;
                        break;
                }
            }
            i += size;
        }
    }

    /// <summary>
    /// Returns the byte count of the operand that starts at the given index. A switch stores a
    /// four-byte count followed by that many four-byte targets, so three targets take 4 + 4 * 3 =
    /// 16 bytes. The default covers tokens, 32-bit integers, long branches and 32-bit floats.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
