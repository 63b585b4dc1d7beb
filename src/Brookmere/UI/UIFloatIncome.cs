using System.Globalization;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.UI;

/// <summary>A floating "+N" income label on the world canvas; the floating-income system moves, fades and despawns it.</summary>
public sealed class UIFloatIncome : SceneBehaviour
{
    private TextLabel? _text;
    private Color _textColor = Color.White;

    /// <summary>Seconds since the label appeared.</summary>
    public float Timer { get; set; }

    /// <summary>The authored text colour, at full opacity.</summary>
    public Color TextColor => _textColor;

    /// <summary>Names the label and its colour; while the template is built.</summary>
    public void SetReferences(TextLabel text, Color textColor)
    {
        _text = text;
        _textColor = textColor;
    }

    /// <summary>Shows "+<paramref name="income"/>" in the authored colour and restarts the timer.</summary>
    public void Init(int income)
    {
        Timer = 0f;
        if (_text is null)
            return;
        _text.Color = _textColor;
        _text.Text = TextFor(income);
    }

    // Every payment shows a label; the common small amounts reuse their text so steady play allocates nothing.
    private static readonly string?[] SmallTexts = new string?[4096];

    /// <summary>"+" and the amount as every amount of the game reads (+3,750, +12.3K).</summary>
    public static string TextFor(int income)
    {
        if ((uint)income >= (uint)SmallTexts.Length)
            return Compose(income);
        return SmallTexts[income] ??= Compose(income);
    }

    private static string Compose(int income) => string.Format(CultureInfo.InvariantCulture, "+{0}", NumberText.Format(income));

    /// <summary>The text colour with its alpha replaced by <paramref name="alpha"/>.</summary>
    public void SetAlpha(float alpha)
    {
        if (_text is not null)
            _text.Color = _textColor.WithAlpha(alpha);
    }
}
