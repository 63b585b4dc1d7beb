/*
 * Divides the edges of the screen's safe area by the screen's size to get the rectangle's anchors.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Vantora.Utilities;

/// <summary>Fits its rectangle's anchors to the screen's safe area once, when created; later changes are not followed.</summary>
public sealed class UISafeArea : MBWithLog
{
    private RectTransform? _panel;
    private Rect _safeAreaRect;

    protected override void OnCreate()
    {
        _panel = Transform as RectTransform;
        if (_panel is null)
        {
            LogError("Cannot apply safe area - no RectTransform found.");
            SceneObject.Destroy();
            return;
        }

        var screen = Host.Screen;
        _safeAreaRect = screen.SafeArea;
        // Anchors are fractions of the screen: with a height of 2000, a safe area from Y 100 that
        // is 1800 high gives 0.05 here and 0.95 for the maximum.
        _panel.AnchorMin = new Vector2(_safeAreaRect.X / screen.Width, _safeAreaRect.Y / screen.Height);
        _panel.AnchorMax = new Vector2((_safeAreaRect.X + _safeAreaRect.Width) / screen.Width,
            (_safeAreaRect.Y + _safeAreaRect.Height) / screen.Height);
    }
}
