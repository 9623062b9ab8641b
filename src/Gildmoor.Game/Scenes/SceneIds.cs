/*
 * Numbers the loading and main scenes and names them, writing any other number as
 * culture-independent digits.
 */
namespace Gildmoor.Game.Scenes;

public static class SceneIds
{
    public const int Loading = 0;
    public const int Main = 1;

    public static string Name(int scene) => scene switch
    {
        Loading => "Loading",
        Main => "Main",
        _ => scene.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
