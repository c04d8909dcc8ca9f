namespace Glimmerfort.Server.Storage;

/// <summary>The values of a record's keys in <see cref="RecordReply"/>'s order, as UTF-8; empty when missing.</summary>
internal interface IRecordValues
{
    ReadOnlySpan<byte> Value(int key);
}
