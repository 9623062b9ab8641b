namespace Gildmoor.Game.Content;

/// <summary>The three zombie looks: a shambling clubber, a spitter that lobs goo, a brute that shoves.</summary>
public enum ZombieKind
{
    Shambler = 0,
    Spitter = 1,
    Brute = 2,
}
