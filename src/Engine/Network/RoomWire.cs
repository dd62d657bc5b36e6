using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Zandrix.Engine;

/// <summary>What a message to or from the room service asks for; the first byte of every message.</summary>
public enum RoomOp : byte
{
    Hello = 1, JoinOrCreate = 2, Join = 3, Leave = 4, Instantiate = 5, SetProperties = 6, SetNickName = 7,
    Welcome = 101, Rejected = 102, JoinedRoom = 103, JoinFailed = 104, PlayerEntered = 105, PlayerLeft = 106,
    Instantiated = 107, PropertiesChanged = 108, NickNameChanged = 109, LeftRoom = 110,
}

/// <summary>Why the service refused a join.</summary>
public enum RoomJoinFailure : byte { NoSuchRoom = 1, Full = 2, InvalidName = 3, AlreadyInRoom = 4, NotConnected = 10 }

/// <summary>A message that does not read as the room service's format.</summary>
public sealed class RoomWireException(string message) : Exception(message);

/// <summary>
/// The room service's limits, shared by the service and its client: a message, a name, and the two truck-look
/// properties, whose types are fixed so a receiver can tell a wrong one.
/// </summary>
public static class RoomLimits
{
    public const int MaxMessageBytes = 4096, MaxNameLength = 64, MaxPlayers = 4;
    public const int MaxLookBytes = 64, MaxLookParts = 256, MaxPropertyEntries = 16;
    public const string LookBytesKey = "tab", LookPartsKey = "tas";

    /// <summary>1 to 64 characters, none of them a control character.</summary>
    public static bool IsValidName(string? name) =>
        name is { Length: > 0 and <= MaxNameLength } && !name.Any(char.IsControl);

    /// <summary>A name as it may go into a log line: control characters dropped, cut to 64.</summary>
    public static string Printable(string? name)
    {
        if (name is null) return "";
        var clean = new string(name.Where(c => !char.IsControl(c)).ToArray());
        return clean.Length > MaxNameLength ? clean[..MaxNameLength] : clean;
    }

    /// <summary>Null when the property may be stored and sent on; otherwise why not.</summary>
    public static string? CheckProperty(string key, object value) => key switch
    {
        LookBytesKey when value is not byte[] => "\"tab\" is not a byte array",
        LookBytesKey when ((byte[])value).Length > MaxLookBytes => $"\"tab\" is longer than {MaxLookBytes} bytes",
        LookPartsKey when value is not short[] => "\"tas\" is not a 16-bit array",
        LookPartsKey when ((short[])value).Length > MaxLookParts => $"\"tas\" has more than {MaxLookParts} entries",
        _ => IsValidName(key) ? null : "a property name is empty, too long or holds control characters",
    };
}

/// <summary>Writes one message: little-endian numbers, strings as a byte count and UTF-8, typed property values.</summary>
public sealed class RoomWriter
{
    readonly MemoryStream buffer = new();

    public RoomWriter(RoomOp op) => buffer.WriteByte((byte)op);

    public RoomWriter Byte(byte value)
    {
        buffer.WriteByte(value);
        return this;
    }

    public RoomWriter Int(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        buffer.Write(b);
        return this;
    }

    public RoomWriter Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

    public RoomWriter UShort(int value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, checked((ushort)value));
        buffer.Write(b);
        return this;
    }

    public RoomWriter Text(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        if (bytes.Length > 255) throw new ArgumentException("A text on the wire is at most 255 bytes", nameof(value));
        buffer.WriteByte((byte)bytes.Length);
        buffer.Write(bytes);
        return this;
    }

    public RoomWriter Vector(Vector3 v) => Float(v.X).Float(v.Y).Float(v.Z);

    public RoomWriter Rotation(Quaternion q) => Float(q.X).Float(q.Y).Float(q.Z).Float(q.W);

    /// <summary>A table of properties: byte arrays, 16-bit arrays, integers and texts.</summary>
    public RoomWriter Table(IReadOnlyDictionary<string, object> table)
    {
        Byte(checked((byte)table.Count));
        foreach (var (key, value) in table)
        {
            Text(key);
            switch (value)
            {
                case byte[] bytes:
                    Byte(1).UShort(bytes.Length);
                    buffer.Write(bytes);
                    break;
                case short[] shorts:
                    Byte(2).UShort(shorts.Length);
                    foreach (short s in shorts) UShort(unchecked((ushort)s));
                    break;
                case int i:
                    Byte(3).Int(i);
                    break;
                case string s:
                    Byte(4).Text(s);
                    break;
                default:
                    throw new ArgumentException($"Property \"{key}\" is of a type the room service does not carry");
            }
        }
        return this;
    }

    public byte[] ToArray() => buffer.ToArray();
}

/// <summary>Reads one message; anything truncated or out of form throws <see cref="RoomWireException"/>.</summary>
public sealed class RoomReader(byte[] data)
{
    int at;

    public bool AtEnd => at == data.Length;

    public RoomOp Op()
    {
        byte op = Byte();
        if (!Enum.IsDefined((RoomOp)op)) throw new RoomWireException($"unknown operation {op}");
        return (RoomOp)op;
    }

    public byte Byte()
    {
        Need(1);
        return data[at++];
    }

    public int Int()
    {
        Need(4);
        int v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at));
        at += 4;
        return v;
    }

    public float Float() => BitConverter.Int32BitsToSingle(Int());

    public int UShort()
    {
        Need(2);
        int v = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at));
        at += 2;
        return v;
    }

    public string Text()
    {
        int length = Byte();
        Need(length);
        string s;
        try
        {
            s = new UTF8Encoding(false, true).GetString(data, at, length);
        }
        catch (DecoderFallbackException)
        {
            throw new RoomWireException("a text is not UTF-8");
        }
        at += length;
        return s;
    }

    /// <summary>A name: 1 to 64 characters with no control characters.</summary>
    public string Name()
    {
        string s = Text();
        if (!RoomLimits.IsValidName(s)) throw new RoomWireException("a name is empty, too long or holds control characters");
        return s;
    }

    public Vector3 Vector() => new(Float(), Float(), Float());

    public Quaternion Rotation() => new(Float(), Float(), Float(), Float());

    public Dictionary<string, object> Table()
    {
        int count = Byte();
        if (count > RoomLimits.MaxPropertyEntries) throw new RoomWireException($"more than {RoomLimits.MaxPropertyEntries} properties");
        var table = new Dictionary<string, object>();
        for (int i = 0; i < count; i++)
        {
            string key = Name();
            byte type = Byte();
            object value;
            switch (type)
            {
                case 1:
                {
                    int n = UShort();
                    Need(n);
                    value = data.AsSpan(at, n).ToArray();
                    at += n;
                    break;
                }
                case 2:
                {
                    int n = UShort();
                    var shorts = new short[n];
                    for (int k = 0; k < n; k++) shorts[k] = unchecked((short)UShort());
                    value = shorts;
                    break;
                }
                case 3:
                    value = Int();
                    break;
                case 4:
                    value = Text();
                    break;
                default:
                    throw new RoomWireException($"property \"{RoomLimits.Printable(key)}\" has unknown type {type}");
            }
            table[key] = value;
        }
        return table;
    }

    /// <summary>Fails when bytes are left over: a message of a known operation carries exactly its fields.</summary>
    public void End()
    {
        if (!AtEnd) throw new RoomWireException($"{data.Length - at} bytes left over");
    }

    void Need(int n)
    {
        if (data.Length - at < n) throw new RoomWireException("the message ends early");
    }
}
