namespace BellToBell.Engine.Storage;

/// <summary>What a reset did: the live save files it deleted and the set-aside copies it left alone.</summary>
/// <param name="DeletedFiles">The save and its side files that were deleted.</param>
/// <param name="SetAsideCopies">Earlier damaged saves still kept in the folder, newest first.</param>
public sealed record SaveReset(IReadOnlyList<string> DeletedFiles, IReadOnlyList<string> SetAsideCopies);
