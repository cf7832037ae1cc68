namespace Hordefall.Engine.Storage;

/// <summary>
/// The file at the store's path is not a save store this game can read: it is not a database,
/// it fails its check, or it holds tables of some other shape or version.
/// </summary>
internal sealed class UnreadableStoreException(string reason, Exception? inner = null) : Exception(reason, inner);
