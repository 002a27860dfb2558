/*
 * Lets a Text's content be assigned through a method call.
 */
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

internal static class TextExtensions
{
    public static void SetContent(this Text text, string content) => text.Content = content;
}
