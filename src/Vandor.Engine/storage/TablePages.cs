using System.Buffers.Binary;

namespace Vandor.Engine;

/// <summary>
/// The cells of a table read straight from the pages of its file, by the file's published layout, for a row that the database
/// can no longer read: a changed byte of a row's header leaves the row unreadable through it, though every byte of its value
/// is still where it was written. Only a file already found damaged is read so. Every page is taken at most once, and every
/// page number, place and length read from the file is checked against the file before it is followed, so that a damaged
/// page can neither loop nor lead anywhere outside the file.
/// </summary>
sealed class TablePages
{
    readonly byte[] file;
    readonly int pageSize, usable, pages;

    TablePages(byte[] file, int pageSize, int usable)
    {
        (this.file, this.pageSize, this.usable) = (file, pageSize, usable);
        pages = file.Length / pageSize;
    }

    /// <summary>The pages of the file at this path; null where its header gives no size of page that a file can have.</summary>
    public static TablePages? Of(string path)
    {
        byte[] file;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The stores are small; a file far larger than any of them is no file of theirs to read by hand.
            if (stream.Length > MaxFileSize)
                return null;
            file = new byte[stream.Length];
            stream.ReadExactly(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (file.Length < StoreFile.HeaderSize)
            return null;
        int size = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(StoreFile.PageSizeAt));
        size = size == 1 ? 65536 : size;
        var usable = size - file[ReservedAt];
        if (size < 512 || (size & (size - 1)) != 0 || usable < 480 || file.Length < 2 * size)
            return null;
        return new TablePages(file, size, usable);
    }

    /// <summary>
    /// The payload of the cell of the table whose first page is given that holds the row of this place (its rowid): the bytes of
    /// the row's record, its header and columns, with those on its overflow pages. Where the header of the record sums its
    /// columns to another size than the cell gives, one of the two sizes is damaged, and the payload of that size follows.
    /// Where no cell gives that place, a changed byte of a cell's size or place may have moved where it reads the place from:
    /// a cell whose record, begun right after them, holds the key is the row's. None where no page leads to the row whole.
    /// </summary>
    public IEnumerable<byte[]> PayloadsOf(long root, long rowid, byte[] key)
    {
        var others = new List<(long Page, int Place)>();
        var seen = new HashSet<long>();
        var waiting = new Stack<long>([root]);
        while (waiting.TryPop(out var page))
        {
            if (page < 1 || page > pages || !seen.Add(page))
                continue;
            var at = PageStart(page) + (page == 1 ? StoreFile.HeaderSize : 0);
            var kind = file[at];
            var count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at + CountOfCellsAt));
            var header = kind == TableInterior ? InteriorHeaderSize : LeafHeaderSize;
            if (kind is not (TableInterior or TableLeaf) || at + header + 2 * count > PageStart(page) + usable)
                continue;
            if (kind == TableInterior)
                waiting.Push(BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + RightmostAt)));
            for (var cell = 0; cell < count; cell++)
            {
                var place = PageStart(page) + BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at + header + 2 * cell));
                if (place < at + header + 2 * count || place + 4 > PageStart(page) + usable)
                    continue;
                if (kind == TableInterior)
                {
                    waiting.Push(BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(place)));
                    continue;
                }
                var end = PageStart(page) + usable;
                if (Varint(place, end) is not (var size, var afterSize) || Varint(afterSize, end) is not (var found, var start) || found != rowid)
                {
                    others.Add((page, place));
                    continue;
                }
                var summed = SumOfRecord(start, end)?.Size;
                var readings = new[] { Payload(page, start, size), summed != size && summed is { } other ? Payload(page, start, other) : null }.OfType<byte[]>().ToList();
                if (readings.Count > 0)
                    return readings;
            }
        }
        // A size and a place take at most nine bytes each.
        foreach (var (page, place) in others)
        {
            var end = PageStart(page) + usable;
            for (var start = place + 2; start <= Math.Min(place + 18, end - 1); start++)
            {
                if (SumOfRecord(start, end) is (var size, var header) && start + header + key.Length <= end
                    && file.AsSpan(start + (int)header, key.Length).SequenceEqual(key) && Payload(page, start, size) is { } payload)
                    return [payload];
            }
        }
        return [];
    }

    /// <summary>The payload of this size whose cell begins it here, with the rest from its overflow pages; null where it is not whole.</summary>
    byte[]? Payload(long page, int start, long size)
    {
        var end = PageStart(page) + usable;
        if (size < 1 || size > (long)pages * usable)
            return null;
        var payload = new byte[size];
        var local = LocalSize(size);
        if (start + local > end || (local < size && start + local + 4 > end))
            return null;
        file.AsSpan(start, local).CopyTo(payload);
        var filled = local;
        var overflow = local < size ? BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(start + local)) : 0L;
        var chain = new HashSet<long> { page };
        while (filled < size)
        {
            if (overflow < 2 || overflow > pages || !chain.Add(overflow))
                return null;
            var from = PageStart(overflow);
            var taken = (int)Math.Min(usable - 4, size - filled);
            file.AsSpan(from + 4, taken).CopyTo(payload.AsSpan(filled));
            filled += taken;
            overflow = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(from));
        }
        return payload;
    }

    /// <summary>
    /// The size of the record that begins here, as its header gives it: the header's own size, and that of each column by its
    /// kind (a number of 0 to 8 bytes, a text or bytes of the length the kind holds); null where the header does not read.
    /// </summary>
    (long Size, long Header)? SumOfRecord(int start, int end)
    {
        if (Varint(start, end) is not (var header, var at) || header < 2 || header > MostHeader || start + header > end)
            return null;
        var sum = header;
        while (at < start + header)
        {
            if (Varint(at, (int)(start + header)) is not (var kind, var next) || kind is 10 or 11)
                return null;
            sum += kind switch { < 5 => kind, 5 => 6, 6 or 7 => 8, 8 or 9 => 0, _ => (kind - 12) / 2 };
            at = next;
        }
        return (sum, header);
    }

    /// <summary>
    /// How much of a payload of this size its cell holds itself, the rest going to overflow pages: all of it while it fits, else
    /// as much as leaves the rest a whole number of overflow pages, or the least a cell holds where that would not fit.
    /// </summary>
    int LocalSize(long size)
    {
        var most = usable - 35;
        if (size <= most)
            return (int)size;
        var least = (usable - 12) * 32 / 255 - 23;
        var local = least + (int)((size - least) % (usable - 4));
        return local <= most ? local : least;
    }

    int PageStart(long page) => (int)((page - 1) * pageSize);

    (long Value, int After)? Varint(int at, int end) => Varint(file.AsSpan(0, end), at);

    /// <summary>A number of one to nine bytes, seven bits to each but the ninth, which gives all eight; null past the end.</summary>
    static (long Value, int After)? Varint(ReadOnlySpan<byte> bytes, int at)
    {
        long value = 0;
        for (var read = 0; read < 9 && at + read < bytes.Length; read++)
        {
            long next = bytes[at + read];
            if (read == 8)
                return ((value << 8) | next, at + 9);
            value = (value << 7) | (next & 0x7F);
            if (next < 0x80)
                return (value, at + read + 1);
        }
        return null;
    }

    const long MaxFileSize = 64 << 20;

    // The stores' rows have three columns, and the header gives its own size and each column's kind in at most nine bytes each.
    const int MostHeader = 4 * 9;

    // The header of a page of a table, by its published layout: its kind, one that holds rows or one that points to others,
    // in its first byte, then the place of its first free block, its count of cells and where the area of its cells begins
    // (0 for the end of a page of 65536 bytes). A page that holds rows has a header of 8 bytes; one that points to others
    // gives the page of its last child in four more. The list of the places of its cells, two bytes each, follows. The header
    // of the file gives, beside the size of a page, the count of bytes that each page keeps to itself at its end.
    internal const byte TableLeaf = 13, TableInterior = 5;
    internal const int FirstFreeBlockAt = 1, CountOfCellsAt = 3, CellAreaAt = 5, RightmostAt = 8, LeafHeaderSize = 8, InteriorHeaderSize = 12;
    const int ReservedAt = 20;
}
