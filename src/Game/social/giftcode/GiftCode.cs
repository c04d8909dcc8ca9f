/// <summary>The rewards of a gift code, as the server sends them: {"_id":[…],"_count":[…]}.</summary>
public sealed class GiftCode
{
    public int[] _id;

    public int[] _count;

    public GiftCode(int[] _id, int[] _count)
    {
        this._id = _id;
        this._count = _count;
    }
}
