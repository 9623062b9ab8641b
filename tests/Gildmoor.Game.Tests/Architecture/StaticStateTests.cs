/*
 * Searches the engine and game assemblies by reflection for static state that could change. The
 * three tests split the work: statics that can be reassigned, readonly statics holding a
 * changeable collection, and readonly statics whose declared type is one of the game's own mutable
 * classes. Each gathers its problems in a list, so one failing run names them together. GameTypes
 * sets the scope and leaves out GameSession, the permitted home for such state.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Architecture;

/// <summary>
/// State that outlives a run belongs to the game session: a static that can change would leak from
/// one run (or one test running beside it) into another.
/// </summary>
public class StaticStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_static_field_or_property_outside_the_session_can_be_set()
    {
        var problems = new List<string>();
        foreach (var type in GameTypes())
        {
            // Constants and readonly fields cannot be reassigned. Backing fields of
            // auto-properties are skipped because the property check below covers them.
            foreach (var field in type.GetFields(Statics))
                if (!field.IsLiteral && !field.IsInitOnly && !IsCompilerMade(field)) problems.Add($"{type.FullName}.{field.Name}: static field is not readonly");
            // SetMethod also returns non-public accessors, so a private setter is reported too.
            foreach (var property in type.GetProperties(Statics))
                if (property.SetMethod != null) problems.Add($"{type.FullName}.{property.Name}: static property has a setter");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_static_collection_outside_the_session_can_change()
    {
        // Only readonly fields matter here, since the test above already reports the others.
        var problems = new List<string>();
        foreach (var type in GameTypes())
            foreach (var field in type.GetFields(Statics))
                if (field.IsInitOnly && !IsCompilerMade(field) && !IsTypeMemo(field) && CanChange(field))
                    problems.Add($"{type.FullName}.{field.Name}: static collection can be changed");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_shared_object_of_the_game_outside_the_session_can_change()
    {
        // Judges the declared type of the field, not the object it holds.
        var problems = new List<string>();
        foreach (var type in GameTypes())
            foreach (var field in type.GetFields(Statics))
                if (field.IsInitOnly && !IsCompilerMade(field) && OwnMutableType(field.FieldType) is { } mutable)
                    problems.Add($"{type.FullName}.{field.Name}: {mutable}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>What makes one of the game's own types changeable after construction, or null.</summary>
    private static string? OwnMutableType(Type type)
    {
        // Climbs the base classes because DeclaredOnly hides inherited members. It stops at the
        // first type from another assembly, so a field of a framework type gives null at once.
        for (var t = type; t != null && IsOwn(t.Assembly); t = t.BaseType)
        {
            const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // A readonly field still counts when its type is a mutable collection, because the
            // contents can change while the reference stays.
            if (t.GetFields(instance).FirstOrDefault(f => !f.IsInitOnly || IsMutableCollectionType(f.FieldType)) is { } field)
                return $"field {t.Name}.{field.Name} can change";
            // A plain auto-property is already caught through its backing field, so this finds
            // setters written by hand. Init accessors pass, as they run only during construction.
            if (t.GetProperties(instance).FirstOrDefault(p => p.SetMethod is { } set && !IsInitOnly(set)) is { } property)
                return $"property {t.Name}.{property.Name} can change";
        }
        return null;
    }

    /// <summary>
    /// A List&lt;int&gt; or an array counts as mutable; an IReadOnlyList&lt;int&gt; or a
    /// FrozenSet&lt;int&gt; does not, being an interface or from an exempt namespace.
    /// </summary>
    private static bool IsMutableCollectionType(Type type) =>
        type.IsArray || (!type.IsInterface && IsCollectionType(type)
            && type.Namespace is not ("System.Collections.Immutable" or "System.Collections.Frozen" or "System.Collections.ObjectModel"));

    private static bool IsOwn(Assembly assembly) => assembly == typeof(World).Assembly || assembly == typeof(GamePlayManager).Assembly;

    /// <summary>
    /// An init accessor differs from an ordinary setter in metadata only by this required modifier
    /// on its return parameter.
    /// </summary>
    private static bool IsInitOnly(MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    // Facts about types (their fields, their overridden hooks) are the same in every run and read
    // under the dictionary's own locking, so a memo of them may outlive a run.
    private static bool IsTypeMemo(FieldInfo field) =>
        field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(ConcurrentDictionary<,>)
        && field.FieldType.GetGenericArguments()[0] == typeof(Type);

    private static bool CanChange(FieldInfo field)
    {
        if (field.FieldType.IsArray) return true;
        // A static of an open generic type has no single value to read, so its declared type has
        // to decide.
        if (field.DeclaringType!.ContainsGenericParameters) return IsCollectionType(field.FieldType) && !field.FieldType.IsInterface;
        // Judges the object actually held: a List<int> behind an IReadOnlyList<int> field is still
        // reported. A HashSet<int> is neither IList nor IDictionary and reaches the last arm.
        return field.GetValue(null) switch
        {
            null => false,
            Array => true,
            IList list => !list.IsReadOnly,
            IDictionary dictionary => !dictionary.IsReadOnly,
            var value => IsCollectionType(value.GetType()) && !IsReadOnly(value),
        };
    }

    private static bool IsCollectionType(Type type) =>
        type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    /// <summary>
    /// A type may implement ICollection&lt;&gt; for several element types, and each must say it is
    /// read-only. The int in nameof only supplies the property name.
    /// </summary>
    private static bool IsReadOnly(object collection) =>
        collection.GetType().GetInterfaces()
            .Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
            .All(i => (bool)i.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(collection)!);

    private static IEnumerable<Type> GameTypes() =>
        new[] { typeof(World).Assembly, typeof(GamePlayManager).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t) && t != typeof(GameSession) && t.Namespace?.StartsWith("System.", StringComparison.Ordinal) != true);

    private static bool IsCompilerMade(MemberInfo member) => member.IsDefined(typeof(CompilerGeneratedAttribute), false);
}
