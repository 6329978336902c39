namespace Vorn.Tyl;

/// <summary>
/// One reason a content document may not be put in force. <see cref="Reading"/> marks a text that does not
/// read as one of the records, with the reader's error, whose place the document check can name.
/// </summary>
public sealed record DocumentProblem(string Text, bool Reading = false, Exception? Error = null);
