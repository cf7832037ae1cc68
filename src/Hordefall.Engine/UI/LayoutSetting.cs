namespace Hordefall.Engine.UI;

/// <summary>Stores a value the UI layout is worked out from, and tells the layout when it changed.</summary>
internal static class LayoutSetting
{
    public static void Set<T>(Component component, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        component.owner?.World.InvalidateLayout();
    }
}
