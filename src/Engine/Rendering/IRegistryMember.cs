namespace Engine;

/// <summary>Something a <see cref="RegistryList{T}"/> holds; it remembers its own slot so leaving costs no search.</summary>
internal interface IRegistryMember
{
    int RegistrySlot { get; set; }
}
