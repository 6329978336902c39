namespace Vorn.Tyl;

/// <summary>Progress of one file transfer: the percentage and the bytes as the transfer reports them.</summary>
public sealed class DownloadProgressEventArgs(int progressPercentage, long bytesReceived, long totalBytesToReceive) : EventArgs
{
    public int ProgressPercentage { get; } = progressPercentage;
    public long BytesReceived { get; } = bytesReceived;
    /// <summary>The announced size, or -1 when the server did not announce one.</summary>
    public long TotalBytesToReceive { get; } = totalBytesToReceive;
}
