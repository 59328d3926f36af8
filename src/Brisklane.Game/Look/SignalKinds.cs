using System.Numerics;
using System.Text.Json;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;

namespace Brisklane.Game.Look;

/// <summary>
/// The signal-lamp node kind of segment data: a drawn node that cycles its colour as a
/// <see cref="ChangeLightFence"/>. Settings (all optional): <c>"yellow"</c> (bool, default true: show yellow
/// between green and red) and <c>"timeChange"</c> ([min, max] seconds between changes, default [5, 10]).
/// </summary>
public static class SignalKinds
{
    public const string Signal = "signal";

    private static readonly string[] Fields = ["yellow", "timeChange"];

    /// <summary>Seconds between two colour changes: above 0 and at most an hour.</summary>
    private static readonly ContentRange TimeChange = ContentRange.Positive(3_600);

    /// <summary>The given kinds plus the signal kind, with its check run on every template.</summary>
    public static NodeKinds Register(NodeKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        return kinds.With(Signal).WithCheck(CheckTemplate);
    }

    /// <summary>Refuses a signal that has nothing to repaint or whose settings cannot be used.</summary>
    public static void CheckTemplate(SegmentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Check(template, template.Root, template.Root.Name);
    }

    private static void Check(SegmentTemplate template, TemplateNode node, string path)
    {
        if (node.Kind == Signal)
        {
            string entry = $"segment '{template.codeTerrain}', node '{path}'";
            if (node.Model is null)
            {
                throw new ContentException(template.SourceFile, entry, "model", "a signal lamp needs a model to repaint");
            }
            Read(node, template.SourceFile, entry);
        }
        foreach (var child in node.Children)
        {
            Check(template, child, path + "/" + child.Name);
        }
    }

    /// <summary>The pool's decorator: a signal node becomes a cycling lamp (nodes of other kinds are left alone).</summary>
    public static void Decorate(GameObject obj, TemplateNode node)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(node);
        if (node.Kind != Signal)
        {
            return;
        }
        var (yellow, timeChange) = Read(node, "", $"node '{node.Name}'");
        var model = obj.GetComponent<ModelRenderer>();
        if (model != null)
        {
            // Its colour changes in play, so it must not be merged with the segment's still geometry.
            model.Static = false;
        }
        var lamp = obj.AddComponent<ChangeLightFence>();
        lamp.lightYellow = yellow ? LampLook.SignalYellow : null;
        lamp.timeChange = timeChange;
        lamp.PrepareCalls();
    }

    private static (bool Yellow, Vector2 TimeChange) Read(TemplateNode node, string file, string entry)
    {
        if (node.Settings is not { } settings)
        {
            return (true, new Vector2(5f, 10f));
        }
        var e = new JsonEntry(file, entry, settings, "settings.");
        e.RefuseUnknownFields(Fields);
        bool yellow = e.OptionalBool("yellow", true);
        var time = new Vector2(5f, 10f);
        if (e.Has("timeChange"))
        {
            var items = e.Array("timeChange", required: true);
            if (items.Count != 2)
            {
                throw e.Fail("timeChange", "must be two numbers of seconds, [min, max]");
            }
            float min = e.ReadNumber("timeChange[0]", items[0], TimeChange);
            float max = e.ReadNumber("timeChange[1]", items[1], TimeChange);
            if (min <= 0f || max < min)
            {
                throw e.Fail("timeChange", "needs 0 < min <= max");
            }
            time = new Vector2(min, max);
        }
        return (yellow, time);
    }
}
