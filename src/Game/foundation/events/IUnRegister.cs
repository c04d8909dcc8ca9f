namespace com.quillory.unregister;

/// <summary>Undoes one registration.</summary>
public interface IUnRegister
{
    void UnRegister();
}
