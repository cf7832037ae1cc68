using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Input;

/// <summary>
/// What the game asks of a key-binding table before it starts: every action it reads pressed by
/// some key or button, and the look axes fed by an input that moves them. A table without "Fire" or
/// with every scale 0 would start a game nobody can play.
/// </summary>
public static class BindingChecks
{
    /// <summary>The axes the fight turns the view with.</summary>
    private static readonly string[] LookAxes = [InputNames.MouseX, InputNames.MouseY];

    /// <summary>Throws a <see cref="BindingFileException"/> naming the first action or axis of <paramref name="bindings"/> that nothing drives.</summary>
    public static void RequirePlayable(InputBindings bindings, string file)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var (action, caption) in ControlActions.All)
            if (bindings.ButtonInputs(action).Count == 0)
                throw new BindingFileException(file, action, $"no key or button is bound to it, so \"{caption}\" could never be done");
        foreach (string axis in LookAxes)
            if (!Moves(bindings.Axis(axis)))
                throw new BindingFileException(file, axis, "no input with a scale other than 0 feeds it, so the view could never turn");
    }

    private static bool Moves(AxisBinding? axis)
    {
        if (axis == null) return false;
        if (axis.DigitalSources.Count > 0) return true;
        foreach (var source in axis.AnalogSources)
            if (source.Scale != 0) return true;
        return false;
    }
}
