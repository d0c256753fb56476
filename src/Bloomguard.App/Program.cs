// Prints the program's name to standard output and then exits.
Console.WriteLine("bloomguard");
