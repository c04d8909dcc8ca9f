/// <summary>An id list as the vote upload sends it: {"_dataLikeHero":[ids]}.</summary>
public sealed class DataLikeComment
{
    public int[] _dataLikeHero;

    public DataLikeComment(int[] _dataLikeHero) => this._dataLikeHero = _dataLikeHero;
}
