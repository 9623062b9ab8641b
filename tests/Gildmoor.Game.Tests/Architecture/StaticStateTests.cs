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
            foreach (var field in type.GetFields(Statics))
                if (!field.IsLiteral && !field.IsInitOnly && !IsCompilerMade(field)) problems.Add($"{type.FullName}.{field.Name}: static field is not readonly");
            foreach (var property in type.GetProperties(Statics))
                if (property.SetMethod != null) problems.Add($"{type.FullName}.{property.Name}: static property has a setter");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<Type> GameTypes() =>
        new[] { typeof(World).Assembly, typeof(GamePlayManager).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t) && t != typeof(GameSession));

    private static bool IsCompilerMade(MemberInfo member) => member.IsDefined(typeof(CompilerGeneratedAttribute), false);
}
