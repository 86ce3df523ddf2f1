namespace CorvexNet.Framework;

/// <summary>A file in memory. It admits one writer or any number of readers.</summary>
public sealed class MemoryFile : MemoryObject
{
    private readonly Lock _lock = new();
    private byte[] _content = [];
    private int _readers;
    private bool _hasWriter;

    public override FileType Type => FileType.File;

    /// <summary>Zero while a writer is open.</summary>
    public int Size => _content.Length;

    public override System.IO.Stream Open(SeekOrigin eof, bool writable)
    {
        lock (_lock)
        {
            var stream = writable ? OpenWriter(keepContent: eof != SeekOrigin.Begin) : OpenReader();
            stream.Position = eof == SeekOrigin.End ? stream.Length : 0;
            return stream;
        }
    }

    private Stream OpenWriter(bool keepContent)
    {
        if (_hasWriter)
            throw new IOException("Only one writer is allowed at a time.");
        if (_readers > 0)
            throw new IOException("Writers are not allowed when there are readers.");
        var stream = new Stream(this);
        if (keepContent)
            stream.Write(_content);
        (_hasWriter, _content) = (true, []);
        return stream;
    }

    private Stream OpenReader()
    {
        if (_hasWriter)
            throw new IOException("Readers are not allowed when there is a writer.");
        _readers++;
        return new Stream(this, _content);
    }

    private void Close(Stream stream)
    {
        lock (_lock)
        {
            if (!stream.CanWrite)
            {
                _readers--;
                return;
            }
            (_hasWriter, _content) = (false, stream.ToArray());
            Touch();
        }
    }

    private sealed class Stream : MemoryStream
    {
        private MemoryFile? _parent;

        public Stream(MemoryFile parent) => _parent = parent;

        public Stream(MemoryFile parent, byte[] content)
            : base(content, writable: false) => _parent = parent;

        protected override void Dispose(bool disposing)
        {
            Interlocked.Exchange(ref _parent, null)?.Close(this);
            base.Dispose(disposing);
        }
    }
}
