using System.Numerics;
using Platform.Input;

namespace Brookmere.Systems;

public sealed partial class ESCharacterMovement
{
    /// <summary>
    /// The desktop's stick: W or Up pushes it up, S or Down down, A or Left left, D or Right right; opposite keys
    /// cancel and diagonals have full length, like a stick pushed to its rim.
    /// </summary>
    public static Vector2 KeyboardInput(KeyboardState keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var x = Axis(keys, Key.D, Key.Right) - Axis(keys, Key.A, Key.Left);
        var y = Axis(keys, Key.W, Key.Up) - Axis(keys, Key.S, Key.Down);
        var stick = new Vector2(x, y);
        return x != 0f && y != 0f ? Vector2.Normalize(stick) : stick;
    }

    private static float Axis(KeyboardState keys, Key letter, Key arrow) => keys.IsDown(letter) || keys.IsDown(arrow) ? 1f : 0f;
}
