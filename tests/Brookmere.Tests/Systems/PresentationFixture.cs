using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Systems;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Tests.Systems;

/// <summary>
/// The slide level with the presentation systems on top: an orthographic camera at height 10 and size 5 looking
/// at the tower, a world canvas, the label template "Label" (white "+N") and the floating-income and camera-orbit
/// systems. Labels float at 1 unit a second from 0.5 above the generator.
/// </summary>
public abstract class PresentationFixture : SlideFixture
{
    protected const float DefaultY = 10f;
    protected const float DefaultSize = 5f;

    protected SceneCamera Camera { get; private set; } = null!;

    protected SFloatIncome FloatIncome { get; private set; } = null!;

    protected SCameraRotation Orbit { get; private set; } = null!;

    /// <summary>Starts the slide (see <see cref="SlideFixture.Start"/>), the camera, the world canvas and both systems.</summary>
    protected void StartPresentation(int stages = 1)
    {
        Host.Templates.Register(RectTransform.CreateTemplate("Label", root =>
        {
            var label = root.AddScript<TextLabel>();
            root.AddScript<UIFloatIncome>().SetReferences(label, Color.White);
        }));
        Start(FlatCore + ", \"uiFloatIncomePrefab\": \"Label\", \"uiIncomeOffset\": { \"x\": 0, \"y\": 0.5, \"z\": 0 }");
        for (var i = 1; i < stages; i++)
        {
            Data.LoadSavedLevelData();
            Data.IncreaseCurrentLevelStage();
        }

        SceneObject canvas;
        using (Host.BeginBuild())
        {
            var o = new SceneObject("MainCamera");
            o.Transform.Position = new Vector3(0f, DefaultY, -10f);
            o.Transform.LookAt(new Vector3(0f, 2f, 0f));
            Camera = o.AddScript<SceneCamera>();
            Camera.Orthographic = true;
            Camera.OrthographicSize = DefaultSize;
            canvas = RectTransform.CreateObject("WorldCanvas").SceneObject;
            canvas.AddScript<Canvas>().WorldSpace = true;
        }

        Build<MCamera>(m => m.SetReferences(Camera, null, null, null, null, null));
        Build<MGame>(m => m.SetReferences(canvas.GetScript<Canvas>()));
        Registered<MCamera>();
        Registered<MGame>();
        using (Host.BeginBuild())
        {
            var systems = new SceneObject("Presentation");
            FloatIncome = systems.AddScript<SFloatIncome>();
            Orbit = systems.AddScript<SCameraRotation>();
        }

        Host.RunFrames(2);
    }

    protected Transform Cam => Camera.Transform;
}
