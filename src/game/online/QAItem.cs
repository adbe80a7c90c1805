using System.Numerics;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Online;

/// <summary>One post of the question board: the question and, under it, the answer (or that none came yet).</summary>
public sealed class QAItem : Component
{
    public const float Width = 1340;
    const float TextWidth = Width - 150;
    const float Padding = 22;
    const float Gap = 14;
    public const string NoAnswer = "暂无回答";

    public Text? questionText;
    public Text? answerText;
    RectTransform? _questionLine;
    RectTransform? _answerLine;

    /// <summary>Builds an entry under the list holder; its height follows its texts.</summary>
    public static QAItem Create(Transform holder)
    {
        var go = new GameObject("QAItem");
        go.Transform.SetParent(holder, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(Width, 160);
        MenuUi.Image(rt, MenuUi.DarkSprite, new Color(1, 1, 1, 0.55f), raycast: false);
        var item = go.AddComponent<QAItem>();
        (item._questionLine, item.questionText) = Line(go.Transform, "Question", "问", MenuUi.BlueButtonSprite, Color.White, MenuUi.Cream);
        (item._answerLine, item.answerText) = Line(go.Transform, "Answer", "答", MenuUi.ButtonSprite, MenuUi.Ink, MenuUi.Gold);
        return item;
    }

    static (RectTransform Line, Text Text) Line(Transform parent, string name, string badge, string badgeSprite, Color badgeInk, Color textColor)
    {
        var rect = MenuUi.Rect(parent, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero,
            new Vector2(Width - 2 * Padding, 60));
        var mark = MenuUi.At(rect.Transform, "标记", new Vector2(0, 1), Vector2.Zero, new Vector2(56, 56));
        // drawn whole: nine-slicing a picture this small shows its seams
        MenuUi.Image(mark, badgeSprite, raycast: false).Type = ImageType.Simple;
        MenuUi.Caption(mark, badge, 32, badgeInk);
        var body = MenuUi.At(rect.Transform, "Text", new Vector2(0, 1), new Vector2(80, -6), new Vector2(TextWidth, 50));
        var text = MenuUi.Caption(body, "", 30, textColor, TextAnchor.UpperLeft);
        // posts are player text: shown as typed, never as markup
        text.SupportRichText = false;
        text.LineSpacing = 1.15f;
        return (rect, text);
    }

    /// <summary>Shows a post and lays the entry out around its wrapped texts.</summary>
    public void Show(QandA post)
    {
        if (questionText == null || answerText == null || _questionLine == null || _answerLine == null) return;
        questionText.Content = post.Questions;
        var answered = !string.IsNullOrWhiteSpace(post.Answers);
        answerText.Content = answered ? post.Answers : NoAnswer;
        answerText.Color = answered ? MenuUi.Gold : MenuUi.Dim;

        var questionHeight = Fit(questionText);
        var answerHeight = Fit(answerText);
        _questionLine.AnchoredPosition = new Vector2(Padding, -Padding);
        _answerLine.AnchoredPosition = new Vector2(Padding, -Padding - questionHeight - Gap);
        GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Width, Padding * 2 + questionHeight + Gap + answerHeight);
    }

    /// <summary>Grows the text's rect to its wrapped height (at least one badge high); answers the line's height.</summary>
    static float Fit(Text text)
    {
        var rt = text.RectTransform;
        var height = MathF.Max(44, text.PreferredHeight);
        rt.SizeDelta = new Vector2(TextWidth, height);
        return MathF.Max(56, height + 12);
    }
}
