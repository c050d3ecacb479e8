/*
 * Builds the rows once, in Start, then sizes the content to hold them; changing count or rowHeight
 * afterwards lays nothing out again.
 */
using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation.Sandbox;

/// <summary>Fills the sandbox's scroll list: the template row and copies of it, <see cref="count"/> in all, one under another.</summary>
public sealed class SandboxList : Component
{
    public RectTransform? content;
    public SandboxRow? template;
    public int count = 30;
    public float rowHeight = 62f;

    protected internal override void Start()
    {
        if (content == null || template == null) return;
        var top = template.GetComponent<RectTransform>()?.anchoredPosition.Y ?? 0f;
        for (var i = 0; i < count; i++)
        {
            var row = i == 0 ? template : World.Instantiate(template.GameObject).GetComponent<SandboxRow>()!;
            row.Transform.SetParent(content.Transform, false);
            // Canvas y grows upward, so lower rows subtract: with top -8 and rowHeight 62, i = 2
            // lands at -132.
            if (row.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, top - i * rowHeight);
            row.Show(i + 1);
        }
        // A negative top adds the gap above the first row: 30 rows of 62 with top -8 give 1868.
        content.sizeDelta = new Vector2(content.sizeDelta.X, count * rowHeight - top);
    }
}
