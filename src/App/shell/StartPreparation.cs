namespace Vorn.Tyl;

/// <summary>
/// What a start in a new process pays for on first use before its first page (learning the content document's
/// record classes, the table of classes a document may name, setting up the accessors' compiler), paid on a
/// worker from the start of the boot while the boot reads the document. Each piece is safe to meet from two
/// threads: what the boot reaches while the worker is at it waits for the worker instead of doing it again.
/// </summary>
internal static class StartPreparation
{
    internal static void Begin() => new Thread(Run) { IsBackground = true, Name = "start preparation" }.Start();

    static void Run()
    {
        // A failure here is met again, and reported, where the boot itself does the same.
        Try(ContentDocumentCheck.PrepareReadings);
        Try(YAMLObjectValues.PrepareRecords);
        Try(RegistryMember.PrepareCompiler);
    }

    static void Try(Action step)
    {
        try { step(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }
}
