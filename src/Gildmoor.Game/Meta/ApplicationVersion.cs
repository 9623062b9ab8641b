using System.Reflection;

namespace Gildmoor.Game.Meta;

/// <summary>The version the player sees: the running program's version, without the build's commit suffix.</summary>
public static class ApplicationVersion
{
    public static string Text { get; } = Read(Assembly.GetEntryAssembly() ?? typeof(ApplicationVersion).Assembly);

    public static string Read(Assembly assembly)
    {
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
