using System.Globalization;
using Bramblix.Engine.UI;

namespace Bramblix.Desktop.Tests.Support;

/// <summary>A rig's widgets found by name among those on screen, and pressed with a real X click as a player's mouse would.</summary>
internal static class WidgetInput
{
    /// <summary>The one widget of that name on screen: several screens reuse names, and only one of them is up at a time.</summary>
    public static UIElement Widget(this WindowRig rig, string name) =>
        Assert.Single(rig.Engine.Objects, o => o.Name == name && o.ActiveInHierarchy).GetComponent<UIElement>()!;

    /// <summary>An object of that name is on screen.</summary>
    public static bool Shown(this WindowRig rig, string name) => rig.Engine.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Moves the pointer to the widget's centre and clicks there, holding the button a tenth of a second; frames run meanwhile and a few after.</summary>
    public static void Click(this WindowRig rig, string name)
    {
        var centre = rig.Widget(name).ScreenRect.Center;
        using var click = Xdotool.Start("mousemove", "--window", Xdotool.WindowId(), Pixel(centre.X), Pixel(centre.Y), "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        rig.RunUntil(() => click.HasExited);
        rig.RunFrames(3);
    }

    /// <summary>Moves the pointer onto the widget's centre without pressing; a few frames run to see it.</summary>
    public static void PointAt(this WindowRig rig, string name)
    {
        var centre = rig.Widget(name).ScreenRect.Center;
        Xdotool.Run("mousemove", "--window", Xdotool.WindowId(), Pixel(centre.X), Pixel(centre.Y));
        rig.RunFrames(3);
    }

    private static string Pixel(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
