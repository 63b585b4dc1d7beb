/*
 * Unloads by destroying the roots not marked to survive, carrying that out before UnloadScene
 * returns.
 */
namespace Platform.Hosting;

public sealed partial class SceneHost
{
    internal void UnloadScene()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
                Destroy(root);
        }

        CarryOutDestroys();
    }

    internal void MarkLevelLoaded() => Time.LevelLoadTime = Time.TimeAsDouble;
}
