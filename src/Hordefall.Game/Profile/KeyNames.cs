using System.Collections.Concurrent;
using System.Globalization;

namespace Hordefall.Game.Profile;

/// <summary>
/// Builds the keys of the key families ("WeaponState"3, "M4Bullets", "UMPSkinState"2) and keeps
/// each one made, so the reloads and weapon switches of a mission build no new strings.
/// </summary>
public static class KeyNames
{
    private static readonly ConcurrentDictionary<(string Prefix, int Number), string> numbered = new();
    private static readonly ConcurrentDictionary<(string Word, string Suffix), string> suffixed = new();
    private static readonly ConcurrentDictionary<(string Gun, int Number), string> skinStates = new();

    /// <summary>A numbered family key: <paramref name="prefix"/> followed by <paramref name="number"/> in decimal.</summary>
    public static string Numbered(string prefix, int number) =>
        numbered.TryGetValue((prefix, number), out var key)
            ? key
            : numbered.GetOrAdd((prefix, number), static k => k.Prefix + k.Number.ToString(CultureInfo.InvariantCulture));

    /// <summary><paramref name="word"/> followed by <paramref name="suffix"/>, e.g. a gun key and "Bullets".</summary>
    public static string Suffixed(string word, string suffix) =>
        suffixed.TryGetValue((word, suffix), out var key)
            ? key
            : suffixed.GetOrAdd((word, suffix), static k => k.Word + k.Suffix);

    /// <summary>The reserve ammunition key of a gun: "PistolBullets", "GrenadeBullets".</summary>
    public static string Bullets(string gun) => Suffixed(gun, StoreKeys.BulletsSuffix);

    /// <summary>The key of the skin number last applied to a gun: "M4Skin".</summary>
    public static string Skin(string gun) => Suffixed(gun, StoreKeys.SkinSuffix);

    /// <summary>The state key of skin <paramref name="number"/> of a gun: "PistolSkinState"1.</summary>
    public static string SkinState(string gun, int number) =>
        skinStates.TryGetValue((gun, number), out var key)
            ? key
            : skinStates.GetOrAdd((gun, number), static k => k.Gun + StoreKeys.SkinStateSuffix + k.Number.ToString(CultureInfo.InvariantCulture));
}
