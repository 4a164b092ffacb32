namespace Korvane.Game;

/// <summary>Tools, pets, partners, tasks and task things: lists of distinct names.</summary>
public sealed partial class GamePackageBoard
{
    /// <summary>Tools are never taken away.</summary>
    public void AddTool(string? name)
    {
        if (AddDistinct(tools, name))
            Save.Tools = tools;
        RefreshUI();
    }

    public void AddPet(string? name)
    {
        AddDistinct(pets, name);
        Save.Pets = pets;
        RefreshUI();
    }

    public void RemovePet(string? name)
    {
        pets.Remove(name ?? "");
        Save.Pets = pets;
        RefreshUI();
    }

    public void AddPartner(string? name)
    {
        AddDistinct(partners, name);
        Save.Partners = partners;
    }

    public void RemovePartner(string? name)
    {
        partners.Remove(name ?? "");
        Save.Partners = partners;
    }

    public void AddTask(string? name)
    {
        AddDistinct(tasks, name);
        Save.Tasks = tasks;
    }

    public void RemoveTask(string? name)
    {
        tasks.Remove(name ?? "");
        Save.Tasks = tasks;
    }

    /// <summary>
    /// A thing a task gives: a cat or dog joins the pets, the girl or the trainer the partners, and whatever it is,
    /// its lasting cost and bonus apply. A name already held gives nothing.
    /// </summary>
    public EquipData.Equip_Type AddTaskThing(string? name)
    {
        if (string.IsNullOrEmpty(name) || taskThings.Contains(name))
            return EquipData.Equip_Type.Undefined;
        var kind = CompanionKind(name);
        if (kind == EquipData.Equip_Type.Pet)
            AddPet(name);
        else if (kind == EquipData.Equip_Type.Partner)
            AddPartner(name);
        Layer.AddPetOrPartner(name);
        taskThings.Add(name);
        Save.TaskThings = taskThings;
        RefreshUI();
        return kind;
    }

    public void RemoveTaskThing(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        var kind = CompanionKind(name);
        if (kind == EquipData.Equip_Type.Pet)
            RemovePet(name);
        else if (kind == EquipData.Equip_Type.Partner)
            RemovePartner(name);
        Layer.RemovePetOrPartner(name);
        taskThings.Remove(name);
        Save.TaskThings = taskThings;
        RefreshUI();
    }

    /// <summary>Pets and partners are told apart by name; any other name is neither.</summary>
    internal static EquipData.Equip_Type CompanionKind(string name) => name switch
    {
        "小猫" or "小狗" => EquipData.Equip_Type.Pet,
        "女孩" or "健身教练" => EquipData.Equip_Type.Partner,
        _ => EquipData.Equip_Type.Undefined,
    };

    private static bool AddDistinct(List<string> list, string? name)
    {
        if (string.IsNullOrEmpty(name) || list.Contains(name))
            return false;
        list.Add(name);
        return true;
    }
}
