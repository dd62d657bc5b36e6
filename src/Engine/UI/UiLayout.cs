using System.Numerics;

namespace Zandrix.Engine;

/// <summary>Places every element of the active canvases on the screen, parents before children.</summary>
internal static class UiLayout
{
    /// <summary>Canvases in draw order, each with its elements in draw order (parents first, siblings in order).</summary>
    public static void Layout(List<UiElement> order, List<UiCanvas> canvases)
    {
        order.Clear();
        SortedCanvases(canvases);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var canvas in canvases)
        {
            var scale = new Vector2(canvas.ScaleFactor);
            float alpha = Maths.Clamp01(canvas.Alpha);
            var children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++) Place(children[i], screen, scale, 0f, alpha, null, order);
        }
    }

    /// <summary>The enabled canvases by sort order, those of one order as they were enabled (a stable insertion sort).</summary>
    static void SortedCanvases(List<UiCanvas> canvases)
    {
        canvases.Clear();
        canvases.AddRange(UiCanvas.All);
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            for (; j >= 0 && canvases[j].SortOrder > c.SortOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = c;
        }
    }

    static void Place(Transform t, Rect parent, Vector2 parentScale, float parentRotation, float parentAlpha, Rect? clip, List<UiElement> order)
    {
        if (!t.Object.ActiveInHierarchy) return;
        var element = t.Object.GetComponent<UiElement>();
        Rect rect = parent;
        var scale = parentScale;
        float rotation = parentRotation;
        float alpha = parentAlpha;
        Rect? childClip = clip;
        if (element is not null && element.Enabled)
        {
            var local = t.LocalScale;
            scale = parentScale * new Vector2(local.X, local.Y);
            var aMin = parent.Position + parent.Size * element.AnchorMin;
            var aMax = parent.Position + parent.Size * element.AnchorMax;
            var size = (aMax - aMin) + element.Size * scale;
            var reference = aMin + (aMax - aMin) * element.Pivot + new Vector2(t.LocalPosition.X, t.LocalPosition.Y) * parentScale;
            rect = new Rect(reference.X - size.X * element.Pivot.X, reference.Y - size.Y * element.Pivot.Y, size.X, size.Y);
            rotation = parentRotation + t.LocalEulerAngles.Z;
            alpha = parentAlpha * Maths.Clamp01(element.Alpha);
            element.ScreenRect = rect;
            element.ScreenScale = scale;
            element.ScreenRotation = Angles.Wrap180(rotation);
            element.EffectiveAlpha = alpha;
            element.Clip = clip;
            order.Add(element);
            if (element.ClipForChildren is { } c) childClip = clip is null ? c : clip.Value.Intersect(c);
        }
        // Indexed: an enumerator over the read-only list would be allocated for every object laid out.
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Place(children[i], rect, scale, rotation, alpha, childClip, order);
    }

    /// <summary>The topmost element under a point that takes touches.</summary>
    public static UiElement? HitTest(List<UiElement> order, Vector2 point)
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (e.RaycastTarget && e.HitTest(point)) return e;
        }
        return null;
    }
}
