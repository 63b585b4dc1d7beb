using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.Scenes;

/// <summary>The main scene: for now the camera and the tower's base, which the loader fades onto.</summary>
public static class MainScene
{
    public const string Name = "MainScene";

    public static readonly SceneDefinition Definition = new(Name, _ => Build());

    private static void Build()
    {
        var camera = new SceneObject("MainCamera");
        camera.Transform.Position = new Vector3(0f, 9f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 4f, 0f));
        camera.AddScript<SceneCamera>().Background = Color.FromHex("#7EC8E3");

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        var groundMesh = ground.AddScript<MeshRenderer>();
        groundMesh.Shape = MeshShape.Plane;
        groundMesh.Color = Color.FromHex("#5DAA68");

        var tower = new SceneObject("Tower");
        tower.Transform.Position = new Vector3(0f, 4f, 0f);
        tower.Transform.LocalScale = new Vector3(3f, 8f, 3f);
        var towerMesh = tower.AddScript<MeshRenderer>();
        towerMesh.Shape = MeshShape.Cylinder;
        towerMesh.Color = Color.FromHex("#E8D8B0");
    }
}
