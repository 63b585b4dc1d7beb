using Brookmere.AppManagers;
using Brookmere.Content.Demo;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.Screens;

/// <summary>The game's windows and its screen transition: their templates and the UI config that lists them.</summary>
public static class GameScreens
{
    public const string CrossFadeTemplate = "CrossFade";

    /// <summary>Registers every screen template with <paramref name="templates"/>.</summary>
    public static void Register(TemplateCatalog templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(RectTransform.CreateTemplate(MainMenuScreen.TemplateName, MainMenuScreen.Build));
        templates.Register(RectTransform.CreateTemplate(GameplayScreen.TemplateName, GameplayScreen.Build));
        templates.Register(RectTransform.CreateTemplate(RoundEndScreen.TemplateName, RoundEndScreen.Build));
        templates.Register(RectTransform.CreateTemplate(CrossFadeTemplate, BuildCrossFade));
    }

    /// <summary>The UI config of the main scene: the menu in the start-up batch, the rest one per frame after it.</summary>
    public static UIConfig Config(TemplateCatalog templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var config = new UIConfig();
        config.UIEntities.Add(new UIEntityData(templates.Get(MainMenuScreen.TemplateName), loadAtStartUp: true));
        config.UIEntities.Add(new UIEntityData(templates.Get(GameplayScreen.TemplateName)));
        config.UIEntities.Add(new UIEntityData(templates.Get(RoundEndScreen.TemplateName)));
        config.Transitions.Add(MGame.CrossFadeKey, templates.Get(CrossFadeTemplate));
        return config;
    }

    private static void BuildCrossFade(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var crossFade = root.AddScript<UITCrossFade>();
        crossFade.Duration = 0.6f;
    }
}
